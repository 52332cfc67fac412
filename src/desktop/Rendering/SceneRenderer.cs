/*
 * Runs one camera's pass in a fixed order: opaque surfaces fill the depth buffer, shadows blend
 * onto them, then transparent items are queued, sorted and blended on top. Draw stores the camera
 * in fields that the visibility, depth and sprite code read, so those helpers depend on it having
 * set them. Mesh renderers, model parts, sprites and shadows end in DrawMesh, which rewrites one
 * shared material and the shader's uniforms before drawing; lines and particles go through their
 * own drawers. Matrices stay in engine space until DrawMesh mirrors them. EndFrame ages the mesh
 * cache and belongs after the frame's last camera.
 */
using System.Numerics;
using Barricade.Platform;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Barricade.Desktop;

/// <summary>
/// The 3D pass of one camera: opaque meshes and character models lit by the scene light, their
/// planar shadows on the ground (when the quality level has shadows), then sprites, transparent
/// meshes, lines and particles from far to near.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _primitives = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles;
    private readonly DrawQueue _queue = new();
    /// <summary>
    /// One material shared by the mesh draws: its albedo map is overwritten for each, which works
    /// because raylib draws a mesh at once.
    /// </summary>
    private RlMaterial _material;
    private readonly RlTexture _white;
    private Camera _camera = null!;
    private Vector3 _cameraPosition, _cameraForward;
    /// <summary>
    /// The culling state last sent: 0 off, 1 back faces, 2 front faces. -1 matches none of them, so
    /// the first call goes through.
    /// </summary>
    private int _cullState = -1;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _particles = new ParticleDrawer(textures);
        _material = Raylib.LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        else Log.Warning("The lighting shader did not compile; the scene is drawn unlit.");
    }

    public SceneLight Light { get; } = new();

    /// <summary>Meshes and textures on the GPU (for tests and the benchmark).</summary>
    public int CachedMeshes => _meshes.Count;

    public void Draw(Camera camera, RenderSystem scene, QualityProfile quality)
    {
        _camera = camera;
        _cameraPosition = camera.Transform.Position;
        _cameraForward = camera.Transform.Forward;
        CameraView.Begin(camera);
        _shader.SetLight(Handedness.Point(Light.TowardLight), Light.Colour, Light.Ambient, Handedness.Point(_cameraPosition));
        _queue.Clear();
        // The caller goes on to other cameras and the canvases after an exception, so the drawing
        // state is put back either way.
        try
        {
            DrawOpaque(scene);
            if (quality.Shadows) DrawShadows(scene);
            QueueTransparent(scene);
            DrawTransparent();
        }
        finally
        {
            SetCull(true, false);
            _shader.SetRim(Vector4.Zero);
            _shader.SetFill(1f);
            CameraView.End();
            _queue.Clear();
        }
    }

    public void EndFrame() => _meshes.EndFrame();

    /// <summary>
    /// Layer 3 tests the mask bit of value 8; the &amp; 31 keeps the layer within the mask's 32
    /// bits.
    /// </summary>
    private bool Sees(Component c) => (_camera.CullingMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    /// <summary>
    /// Distance along the view direction, not in a straight line: from the origin looking along +Z,
    /// (5, 0, 10) has depth 10. Behind the camera it is negative.
    /// </summary>
    private float DepthOf(Vector3 position) => Vector3.Dot(position - _cameraPosition, _cameraForward);

    // ---- opaque ----

    private void DrawOpaque(RenderSystem scene)
    {
        var meshes = scene.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r == null || !Sees(r)) continue;
            var look = SurfaceLook.Of(r.SharedMaterial, Platform.Color.White);
            // Surfaces that blend wait for QueueTransparent, when the opaque depth is complete.
            if (!look.IsOpaque) continue;
            DrawMeshRenderer(r, look);
        }
        var models = scene.ModelRenderers;
        for (int i = 0; i < models.Count; i++)
        {
            var r = models[i];
            if (r == null || !Sees(r)) continue;
            var material = r.SharedMaterial;
            // A model without a material counts as opaque; QueueTransparent makes the same split,
            // so a model is drawn in one of the two passes, not both.
            if (material != null && material.BlendMode != Platform.BlendMode.Opaque) continue;
            for (int p = 0; p < r.PartCount; p++) DrawModelPart(r, p);
        }
    }

    private void DrawMeshRenderer(MeshRenderer r, in SurfaceLook look)
    {
        var engineMesh = r.DrawnMesh;
        var world = r.Transform.LocalToWorld;
        if (engineMesh != null)
        {
            // Run-time meshes may be open sheets, so both sides are drawn and the shader turns the
            // normal of a back face. When TryGet finds nothing to draw, the primitive is not used
            // instead.
            if (_meshes.TryGet(engineMesh, out var gpu)) DrawMesh(gpu, world, look, cull: false);
            return;
        }
        DrawMesh(_primitives[r.Primitive], world, look, cull: true);
    }

    private void DrawModelPart(SkinnedMeshRenderer r, int index)
    {
        ref readonly var part = ref r.GetPart(index);
        var look = SurfaceLook.Of(r.SharedMaterial, part.Tint);
        var world = r.GetPartWorldMatrix(index);
        if (part.Mesh != null)
        {
            if (_meshes.TryGet(part.Mesh, out var gpu)) DrawMesh(gpu, world, look, cull: false);
            return;
        }
        DrawMesh(_primitives[part.Primitive], world, look, cull: true);
    }

    private void DrawMesh(RlMesh mesh, in Matrix4x4 engineWorld, in SurfaceLook look, bool cull, Vector4? uvRect = null)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Colors.ToRaylib(look.Colour);
        // White leaves the colour unchanged when multiplied, so untextured surfaces can use the
        // same shader.
        map->Texture = look.Texture != null ? _textures.Get(look.Texture) : _white;
        _shader.SetRim(look.Rim);
        _shader.SetFill(look.Fill);
        _shader.SetUnlit(look.Unlit);
        // Set on each draw, or a sprite's rectangle would carry over to the next mesh.
        _shader.SetUvRect(uvRect ?? new Vector4(0f, 0f, 1f, 1f));
        // A mirrored object (negative scale) turns its triangles round: cull the other side.
        SetCull(cull, engineWorld.GetDeterminant() < 0f);
        Raylib.DrawMesh(mesh, _material, Handedness.World(engineWorld));
    }

    private void SetCull(bool on, bool front)
    {
        int state = on ? (front ? 2 : 1) : 0;
        if (state == _cullState) return;
        _cullState = state;
        if (!on) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(front ? 0 : 1);
    }

    // ---- shadows ----

    private void DrawShadows(RenderSystem scene)
    {
        var toward = Light.TowardLight;
        if (toward.Y < 0.05f) return; // a sun on the horizon casts no useful shadow
        // Flattens a point along the light onto the ground, lifted a hair to stay above it. The
        // height keeps a thousandth of itself so the matrix stays invertible for raylib's normals.
        float g = Light.GroundHeight;
        const float keep = 1e-3f;
        // With row vectors, x becomes x - (y - g) * toward.X / toward.Y, z likewise, and y becomes
        // g + 0.02 + (y - g) * keep. For the default light and ground 0, the point (0, 2, 0) lands
        // at (1.125, 0.022, 1).
        var flatten = new Matrix4x4(
            1f, 0f, 0f, 0f,
            -toward.X / toward.Y, keep, -toward.Z / toward.Y, 0f,
            0f, 0f, 1f, 0f,
            g * toward.X / toward.Y, g + 0.02f - g * keep, g * toward.Z / toward.Y, 1f);
        var look = new SurfaceLook { Colour = new Platform.Color(0f, 0f, 0f, Light.ShadowStrength), Blend = Platform.BlendMode.Transparent, Unlit = true, Fill = 1f };
        // Whatever is still batched must go out under the old depth mask.
        Rlgl.DrawRenderBatchActive();
        // Shadows are tested against depth but write none, so they do not hide what is drawn later
        // close to the ground.
        Rlgl.DisableDepthMask();
        try
        {
            var meshes = scene.MeshRenderers;
            for (int i = 0; i < meshes.Count; i++)
            {
                var r = meshes[i];
                // Run-time meshes, planes and quads are left out: one object's shadow darkens a
                // pixel just once only if its shape is closed and convex and its far side is
                // culled.
                if (r == null || !r.CastShadows || !Sees(r) || r.DrawnMesh != null || !PrimitiveMeshes.IsSolid(r.Primitive)) continue;
                if (r.SharedMaterial is { BlendMode: not Platform.BlendMode.Opaque }) continue;
                var world = r.Transform.LocalToWorld;
                // M42 is the height of the object's origin; something below the ground would
                // otherwise be projected up onto it.
                if (world.M42 < g) continue;
                // The determinant of flatten is keep, a positive number, so DrawMesh still
                // recognises a mirrored object from the product.
                DrawMesh(_primitives[r.Primitive], world * flatten, look, cull: true);
            }
            var models = scene.ModelRenderers;
            for (int i = 0; i < models.Count; i++)
            {
                var r = models[i];
                if (r == null || !r.CastShadows || !Sees(r)) continue;
                for (int p = 0; p < r.PartCount; p++)
                {
                    ref readonly var part = ref r.GetPart(p);
                    if (part.Mesh != null || !PrimitiveMeshes.IsSolid(part.Primitive)) continue;
                    DrawMesh(_primitives[part.Primitive], r.GetPartWorldMatrix(p) * flatten, look, cull: true);
                }
            }
        }
        finally
        {
            Rlgl.EnableDepthMask();
        }
    }

    // ---- transparent ----

    private void QueueTransparent(RenderSystem scene)
    {
        var meshes = scene.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            // The pattern skips a missing material as well as an opaque one.
            if (r == null || !Sees(r) || r.SharedMaterial is not { BlendMode: not Platform.BlendMode.Opaque }) continue;
            _queue.Add(new DrawItem { Renderer = r, Depth = DepthOf(r.Transform.Position), Order = r.SortingOrder });
        }
        var models = scene.ModelRenderers;
        for (int i = 0; i < models.Count; i++)
        {
            var r = models[i];
            if (r == null || !Sees(r) || r.SharedMaterial is not { BlendMode: not Platform.BlendMode.Opaque }) continue;
            // Parts are queued singly, so another transparent object can be sorted in between
            // them.
            for (int p = 0; p < r.PartCount; p++)
                _queue.Add(new DrawItem { Renderer = r, Part = p, Depth = DepthOf(r.GetPartWorldMatrix(p).Translation), Order = r.SortingOrder });
        }
        var sprites = scene.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            if (r == null || !Sees(r)) continue;
            // Sprites are queued whatever their material says, since DrawOpaque does not go
            // through them.
            _queue.Add(new DrawItem { Renderer = r, Depth = DepthOf(r.Transform.Position), Order = r.SortingOrder });
        }
        var lines = scene.LineRenderers;
        for (int i = 0; i < lines.Count; i++)
        {
            var r = lines[i];
            if (r == null || !Sees(r) || r.PositionCount < 2) continue;
            // The first point stands for the whole line in the sort.
            _queue.Add(new DrawItem { Renderer = r, Depth = DepthOf(r.GetWorldPosition(0)), Order = r.SortingOrder });
        }
        var systems = scene.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps == null || ps.ParticleCount == 0 || !Sees(ps)) continue;
            _queue.Add(new DrawItem { Particles = ps, Depth = DepthOf(ps.Transform.Position) });
        }
        // Depth decides first, so SortingOrder matters only between exactly equal depths; particle
        // systems keep order 0.
        _queue.Sort();
    }

    private void DrawTransparent()
    {
        if (_queue.Count == 0) return;
        // Opaque depth still hides transparent items, but they write none themselves, so
        // overlapping ones blend instead of cutting each other off.
        Rlgl.DisableDepthMask();
        // Tracks the mode begun on the next line, so the loop switches only when an item needs a
        // different one.
        var blend = Platform.BlendMode.Transparent;
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                ref var item = ref _queue[i];
                var wanted = BlendOf(item);
                if (wanted != blend)
                {
                    blend = wanted;
                    Raylib.EndBlendMode();
                    Raylib.BeginBlendMode(blend == Platform.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                }
                DrawQueued(item);
            }
        }
        finally
        {
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
    }

    private static Platform.BlendMode BlendOf(in DrawItem item)
    {
        var material = item.Particles != null ? item.Particles.Material : item.Renderer!.SharedMaterial;
        // Only additive materials differ: an opaque or missing one, which a sprite may have, gets
        // ordinary alpha blending.
        return material?.BlendMode == Platform.BlendMode.Additive ? Platform.BlendMode.Additive : Platform.BlendMode.Transparent;
    }

    private void DrawQueued(in DrawItem item)
    {
        switch (item.Renderer)
        {
            case null:
                // Particles and lines bypass DrawMesh, so culling left on by an earlier mesh must
                // be switched off here.
                SetCull(false, false);
                _particles.Draw(item.Particles!, _camera);
                break;
            case MeshRenderer mesh:
                DrawMeshRenderer(mesh, SurfaceLook.Of(mesh.SharedMaterial, Platform.Color.White));
                break;
            case SkinnedMeshRenderer model:
                DrawModelPart(model, item.Part);
                break;
            case SpriteRenderer sprite:
                DrawSprite(sprite);
                break;
            case LineRenderer line:
                SetCull(false, false);
                _lines.Draw(line, _cameraPosition);
                break;
        }
    }

    private void DrawSprite(SpriteRenderer r)
    {
        var look = SurfaceLook.Of(r.SharedMaterial, r.Color);
        look.Unlit = true;
        var sprite = r.Sprite;
        Vector4? uv = null;
        if (sprite != null)
        {
            // The sprite's texture replaces the material's; without a sprite the material's own
            // stays.
            look.Texture = sprite.Texture;
            var t = sprite.Texture;
            // Sprite rectangles count y from the bottom, texture rows from the top. In a 256 by
            // 128 texture, a 64 by 32 sprite at (64, 0) gives offset (0.25, 1 - 32/128 = 0.75) and
            // size (0.25, 0.25).
            uv = new Vector4(sprite.X / t.Width, 1f - (sprite.Y + sprite.Height) / t.Height, sprite.Width / t.Width, sprite.Height / t.Height);
        }
        var size = r.Size;
        var pivot = r.Pivot;
        // Shifted before scaling, so the pivot is a fraction of the sprite and flips turn about
        // it. Pivot (0.5, 0) moves the quad up by 0.5, which puts its lower edge on the origin.
        var quad = Matrix4x4.CreateTranslation(0.5f - pivot.X, 0.5f - pivot.Y, 0f)
            * Matrix4x4.CreateScale(size.X * (r.FlipX ? -1f : 1f), size.Y * (r.FlipY ? -1f : 1f), 1f);
        var t2 = r.Transform;
        // A billboard keeps its scale and position but takes the camera's rotation in place of its
        // own.
        var world = r.Billboard
            ? quad * Matrix4x4.CreateScale(t2.LossyScale) * Matrix4x4.CreateFromQuaternion(_camera.Transform.Rotation) * Matrix4x4.CreateTranslation(t2.Position)
            : quad * t2.LocalToWorld;
        // Culling is off, so flipped sprites and those seen from behind still show.
        DrawMesh(_primitives[PrimitiveType.Quad], world, look, cull: false, uv);
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshes.Dispose();
        _primitives.Dispose();
        // The material's maps belong to raylib; its shader is ours and unloaded with it.
        _shader.Dispose();
        // Only the map array is freed: raylib's UnloadMaterial would also unload the textures set
        // in the maps, which belong to the cache.
        Raylib.MemFree(_material.Maps);
    }
}
