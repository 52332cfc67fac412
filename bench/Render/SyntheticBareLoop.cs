/*
 * Draws a fixed 3D scene with a HUD by calling raylib directly, without the engine's scene or its
 * draw lists. The constructor does the preparing: it uploads the meshes, works out the matrices,
 * fill levels, particles and labels, and fetches the font face. Draw then only sets state and
 * submits, so it can be called again and again, between raylib's BeginDrawing and EndDrawing. Both
 * need an open window, and Dispose frees the GPU resources made here.
 */
using System.Numerics;
using Barricade.Desktop;
using Raylib_cs;
using static Barricade.Bench.Render.SyntheticRender;
using RColor = Raylib_cs.Color;

namespace Barricade.Bench.Render;

/// <summary>
/// The synthetic scene's primitives straight through raylib, known in advance: the ground, the
/// capsules and their bars with the renderer's shader, the sparks as billboards, the HUD's
/// rectangles and labels with the same font.
/// </summary>
internal sealed unsafe class SyntheticBareLoop : IDisposable
{
    private const int Height = RenderBench.Height;

    private readonly LitShader _shader = new();
    private readonly Raylib_cs.Mesh _capsule, _quad, _plane;
    private Raylib_cs.Material _material;
    private readonly Texture2D _dot;
    private readonly Camera3D _camera;
    private readonly Matrix4x4[] _bodies = new Matrix4x4[Figures];
    private readonly Matrix4x4[] _bars = new Matrix4x4[Figures];
    private readonly float[] _fills = new float[Figures];
    private readonly (Vector3 P, float S, RColor C)[] _particles = new (Vector3, float, RColor)[ParticleCount];
    private readonly FontFace _face;
    private readonly string[] _labels = new string[HudTexts];

    public SyntheticBareLoop(FontLibrary fonts)
    {
        _capsule = Upload(ShapeBuilder.Capsule());
        _quad = Upload(ShapeBuilder.Quad());
        _plane = Upload(ShapeBuilder.Plane(30f));
        _material = Raylib.LoadMaterialDefault();
        // The material only borrows this shader, which _shader owns and frees; see Dispose.
        _material.Shader = _shader.Shader;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, RColor.White, new RColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        _camera = new Camera3D(Handedness.Point(new Vector3(0f, 16f, -14f)), Handedness.Point(new Vector3(0f, 0f, 7f)), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var forward = Vector3.Normalize(_camera.Target - _camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        // Rows are the camera's right, up and backward directions, so a quad's front turns to the
        // camera. The camera never moves, so one rotation serves all the bars.
        var facing = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, -forward.X, -forward.Y, -forward.Z, 0f, 0f, 0f, 0f, 1f);
        for (int i = 0; i < Figures; i++)
        {
            var p = Handedness.Point(FigurePosition(i));
            // Numerics keeps the translation in the last row and raylib wants it in the last
            // column, hence the transpose.
            _bodies[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p));
            _bars[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.9f, 0.12f, 1f) * facing * Matrix4x4.CreateTranslation(p + new Vector3(0f, 1.4f, 0f)));
            // Runs through 0.1 to 1.0 in steps of ten: figure 0 gets 0.1, figure 9 gets 1.0 and
            // figure 10 starts over.
            _fills[i] = (i % 10 + 1) / 10f;
        }
        // The fixed seed gives the same particles on repeated runs. The draws come in the order x,
        // y, z, size, so adding one shifts the values after it.
        var random = new Random(1);
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = new Vector3(((i % 3) - 1) * 6f + (float)random.NextDouble() * 4f - 2f, 0.5f + (float)random.NextDouble() * 2f, -5f + (float)random.NextDouble() * 4f - 2f);
            _particles[i] = (p, 0.2f + (float)random.NextDouble() * 0.3f, new RColor(255, 160 + i % 60, 60, 255));
        }
        // Picked for the same size 18 that Draw passes for the labels.
        _face = fonts.Face(18f);
        for (int i = 0; i < HudTexts; i++) _labels[i] = Label(i);
    }

    private static Raylib_cs.Mesh Upload(ShapeBuilder shape) =>
        GpuMesh.Upload(shape.Positions.ToArray(), shape.Normals.ToArray(), shape.Uvs.ToArray(), shape.Triangles.ToArray());

    public void Draw()
    {
        Raylib.ClearBackground(new RColor(48, 77, 120, 255));
        Raylib.BeginMode3D(_camera);
        _shader.SetLight(Handedness.Point(new Vector3(-0.45f, 0.8f, -0.4f)), new Vector3(0.95f, 0.86f, 0.74f), new Vector3(0.36f, 0.38f, 0.46f), _camera.Position);
        // Unlit and fill must be set back here, because the bars of the previous frame left them
        // changed.
        _shader.SetUnlit(false);
        _shader.SetFill(1f);
        // This map's colour tints the DrawMesh calls that follow, so it is set before each group.
        _material.Maps[0].Color = new RColor(102, 92, 71, 255);
        Raylib.DrawMesh(_plane, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, -7f)));
        _material.Maps[0].Color = new RColor(115, 153, 89, 255);
        for (int i = 0; i < Figures; i++) Raylib.DrawMesh(_capsule, _material, _bodies[i]);
        // The bars and sparks are still tested against the depth buffer but don't write to it, so
        // they can't hide each other.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _shader.SetUnlit(true);
        _material.Maps[0].Color = new RColor(51, 217, 64, 255);
        for (int i = 0; i < Figures; i++)
        {
            _shader.SetFill(_fills[i]);
            Raylib.DrawMesh(_quad, _material, _bars[i]);
        }
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < ParticleCount; i++) Raylib.DrawBillboard(_camera, _dot, _particles[i].P, _particles[i].S, _particles[i].C);
        // Billboards wait in raylib's batch, and ending the blend mode sends them off. It
        // therefore has to come before culling and depth writing are turned back on.
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        for (int i = 0; i < HudImages; i++)
        {
            // HudCentre counts from the bottom, so Y is flipped; half of 100 by 50 is taken off to
            // get from the centre to the top-left corner.
            var c = HudCentre(i);
            Raylib.DrawRectangle((int)c.X - 50, (int)(Height - c.Y) - 25, 100, 50, new RColor(60, 77, 204, 216));
        }
        for (int i = 0; i < HudTexts; i++)
        {
            var c = HudCentre(i);
            _face.Draw(_labels[i], new Vector2(c.X - 40f, Height - c.Y - 10f), 18f, 0f, RColor.White);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadMesh(_capsule);
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadMesh(_plane);
        // Frees only the map array. Raylib's UnloadMaterial would also unload the shader, which
        // _shader.Dispose does next.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }
}
