/*
 * Replays a recorded FrameSnapshot through raylib with few state changes. Draw takes the cameras
 * in order, each with its clear, opaque meshes and transparent draws between BeginPass and
 * EndPass, and puts the interface over them all. Two fields carry state between the methods:
 * _batched tells that quads still wait in rlgl's batch, and _cull holds the culling last sent.
 * Code that batches quads or changes culling must keep both true, or draws come out in the wrong
 * order or with the wrong faces.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Barricade.Bench.Render;

/// <summary>
/// Draws a <see cref="FrameSnapshot"/> straight through raylib with the renderer's shader:
/// matrices, draws and quads are all known in advance, so a frame is only the calls raylib
/// needs (uniforms and culling sent when they change, the batch flushed only where a mesh
/// follows batched quads).
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private const int QuadsPerBatch = 1024;

    private readonly LitShader _shader = new();
    private RlMaterial _material;
    /// <summary>
    /// -1 means unknown and forces the next Cull to send its state; 0 draws both sides, 1 culls
    /// back faces, 2 culls front faces.
    /// </summary>
    private int _cull = -1;
    private bool _batched;

    public BareLoop()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public void Draw(FrameSnapshot shot)
    {
        // The spans look straight into the lists' storage, so the snapshot must not gain or lose
        // items while it is drawn.
        var draws = CollectionsMarshal.AsSpan(shot.Draws);
        var vertices = CollectionsMarshal.AsSpan(shot.Vertices);
        if (shot.ClearEmpty) Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 32, 255));
        foreach (ref readonly var pass in CollectionsMarshal.AsSpan(shot.Cameras))
        {
            if (pass.Clear == CameraClearFlags.SolidColor) Raylib.ClearBackground(pass.Background);
            else if (pass.Clear == CameraClearFlags.DepthOnly) GlDirect.ClearDepth();
            BeginPass(pass);
            foreach (ref readonly var d in draws.Slice(pass.FirstOpaque, pass.OpaqueCount)) DrawMesh(d);
            if (pass.TransparentCount > 0) DrawTransparent(draws.Slice(pass.FirstTransparent, pass.TransparentCount), vertices);
            EndPass();
        }
        DrawInterface(shot, vertices);
    }

    private void BeginPass(in CameraPass pass)
    {
        CameraView.Begin(pass.Projection, pass.ModelView);
        _shader.SetLight(pass.TowardLight, pass.LightColour, pass.Ambient, pass.Eye);
    }

    private void EndPass()
    {
        // Waiting quads must go out while this camera's matrices and uniforms still apply; only
        // then are culling, rim and fill put back.
        Flush();
        Cull(1);
        _shader.SetRim(Vector4.Zero);
        _shader.SetFill(1f);
        CameraView.End();
    }

    private void DrawMesh(in SceneDraw d)
    {
        // A mesh is drawn at once while quads wait in the batch, so they are sent first, before
        // the uniforms and culling change under them.
        Flush();
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = d.Colour;
        map->Texture = d.Texture;
        _shader.SetRim(d.Rim);
        _shader.SetFill(d.Fill);
        _shader.SetUnlit(d.Unlit);
        _shader.SetUvRect(d.UvRect);
        Cull(d.Cull);
        Raylib.DrawMesh(d.Mesh, _material, d.Transform);
    }

    private void DrawTransparent(ReadOnlySpan<SceneDraw> draws, ReadOnlySpan<QuadVertex> vertices)
    {
        // Transparent draws are tested against the opaque depth but write none, so they do not
        // hide one another; the list's order decides what blends over what.
        Rlgl.DisableDepthMask();
        bool additive = false;
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        foreach (ref readonly var d in draws)
        {
            if (d.Additive != additive)
            {
                additive = d.Additive;
                // Quads already batched must be drawn under the blend mode they were meant for, so
                // they leave before it changes.
                Flush();
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            }
            // No vertices marks a mesh; anything else is a run of quads, drawn from both sides.
            if (d.VertexCount == 0)
            {
                DrawMesh(d);
                continue;
            }
            Cull(0);
            Quads(d.QuadTexture, vertices.Slice(d.FirstVertex, d.VertexCount), false);
        }
        Flush();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawInterface(FrameSnapshot shot, ReadOnlySpan<QuadVertex> vertices)
    {
        // Sent without asking _batched, as text drawing does not set that flag.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var d in CollectionsMarshal.AsSpan(shot.Interface))
        {
            switch (d.Kind)
            {
                case InterfaceDrawKind.Quads:
                    Quads(d.Texture, vertices.Slice(d.FirstVertex, d.VertexCount), true);
                    break;
                case InterfaceDrawKind.Text:
                    d.Face!.Draw(d.Line, d.At, d.Size, 0f, d.Colour);
                    break;
                case InterfaceDrawKind.Scissor:
                    Raylib.BeginScissorMode(d.X, d.Y, d.Width, d.Height);
                    break;
                case InterfaceDrawKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Culling was switched here without going through Cull, so the remembered state is dropped
        // and the next frame sends it afresh.
        _cull = -1;
        _batched = false;
    }

    private void Quads(uint texture, ReadOnlySpan<QuadVertex> vertices, bool flat)
    {
        Rlgl.SetTexture(texture);
        // Cuts long runs at whole quads: 5000 vertices go as 4096 and 904, that is 1024 and 226
        // quads. CheckRenderBatchLimit flushes first if a chunk would not fit in what is left of
        // the batch.
        for (int start = 0; start < vertices.Length; start += QuadsPerBatch * 4)
        {
            var chunk = vertices.Slice(start, Math.Min(QuadsPerBatch * 4, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var v in chunk)
            {
                Rlgl.Color4ub(v.Colour.R, v.Colour.G, v.Colour.B, v.Colour.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                if (flat) Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                else Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        _batched = true;
    }

    private void Flush()
    {
        if (!_batched) return;
        Rlgl.DrawRenderBatchActive();
        _batched = false;
    }

    private void Cull(int state)
    {
        if (state == _cull) return;
        _cull = state;
        if (state == 0) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(state == 2 ? 0 : 1);
    }

    public void Dispose()
    {
        _shader.Dispose();
        // Only the map array is freed: UnloadMaterial would also unload the shader, which _shader
        // releases, and textures this class did not load.
        Raylib.MemFree(_material.Maps);
    }
}
