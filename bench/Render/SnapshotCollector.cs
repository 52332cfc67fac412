/*
 * Turns the scene as it stands into draws held in a FrameSnapshot. Capture empties the snapshot,
 * walks the live cameras by depth and hands each to CapturePass, which keeps the camera, its eye
 * and its direction in fields before gathering first the opaque and then the transparent draws.
 * Sees, DepthOf and several Add methods read those fields, so they only make sense inside a pass,
 * and one collector can do only one capture at a time. The passes share one draw list and find
 * their own part by start index and count. SnapshotInterface adds the interface last, through the
 * same texture cache.
 */
using System.Numerics;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Barricade.Bench.Render;

/// <summary>
/// Writes down what the desktop renderer draws for the current state of the scene, making the
/// same choices it makes (what each camera sees, opaque first, the transparent things far to
/// near, the interface's draw list in order), with GPU copies of its own of the meshes and
/// textures. Shadows are left out: the snapshot is the Low quality frame.
/// </summary>
internal sealed class SnapshotCollector : IDisposable
{
    /// <summary>
    /// Recorded as the background of a camera whose clear flags are not SolidColor.
    /// </summary>
    private static readonly Raylib_cs.Color EmptyBackground = new(24, 26, 32, 255);
    /// <summary>
    /// Offset (0, 0) and size (1, 1): in a scene draw the last two numbers are a width and a
    /// height, not a far corner.
    /// </summary>
    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    private readonly PrimitiveMeshes _primitives = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly DrawQueue _queue = new();
    private readonly SnapshotInterface _interface;
    private readonly RlTexture _white;
    private readonly RlTexture _dot;
    private FrameSnapshot _shot = null!;
    /// <summary>
    /// Set by CapturePass and valid for that pass only; _eye and _forward are in the engine's
    /// coordinates, not raylib's.
    /// </summary>
    private Platform.Camera _camera = null!;
    private Vector3 _eye, _forward;

    /// <summary>
    /// Needs raylib's window to be open, since it asks for the default texture and uploads one of
    /// its own.
    /// </summary>
    public SnapshotCollector(FontLibrary fonts)
    {
        _interface = new SnapshotInterface(_textures, fonts);
        // Wraps raylib's own default texture rather than a new one, so it isn't this class's to
        // unload. AddMesh gives it to surfaces without a texture.
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The soft round dot particles without a texture of their own are drawn with.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        // The upload puts the pixels on the GPU, so the image in main memory can be freed straight
        // after.
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Refills the given snapshot from scratch. Its draws hold handles from this collector's
    /// caches, so the snapshot should not be drawn after Dispose.
    /// </summary>
    public void Capture(Engine engine, SceneLight light, int width, int height, FrameSnapshot shot)
    {
        _shot = shot;
        shot.Clear();
        var scene = engine.GetSystem<RenderSystem>();
        var cameras = SortedCameras(scene);
        // True when no camera is there to clear the screen, or when the first one to draw clears
        // nothing.
        shot.ClearEmpty = cameras.Count == 0 || cameras[0].ClearFlags == CameraClearFlags.Nothing;
        foreach (var camera in cameras) CapturePass(camera, scene, light);
        _interface.Capture(engine, width, height, shot);
    }

    /// <summary>
    /// The pattern drops null entries as well as destroyed cameras. The lowest depth comes first,
    /// so cameras of greater depth draw over it.
    /// </summary>
    private static List<Platform.Camera> SortedCameras(RenderSystem scene)
    {
        var cameras = new List<Platform.Camera>();
        for (int i = 0; i < scene.Cameras.Count; i++)
            if (scene.Cameras[i] is { IsDestroyed: false } c) cameras.Add(c);
        // Stable: cameras of equal depth keep the order they were enabled in.
        return cameras.OrderBy(c => c.Depth).ToList();
    }

    /// <summary>
    /// Tests the layer's bit in the camera's mask: layer 5 needs bit 32 set. The &amp; 31 keeps the
    /// shift within the mask's 32 bits.
    /// </summary>
    private bool Sees(Component c) => (_camera.CullingMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    /// <summary>
    /// Distance along the view direction, not in a straight line: with the eye at the origin
    /// looking down +Z, a point at (3, 0, 4) has depth 4, not 5. Points behind the eye come out
    /// negative.
    /// </summary>
    private float DepthOf(Vector3 position) => Vector3.Dot(position - _eye, _forward);

    /// <summary>
    /// Fills in one camera's pass. FirstOpaque is read before anything is added, and each count is
    /// the growth of the shared list: if it held 10 draws and the opaque step adds 12, the pass has
    /// FirstOpaque 10, OpaqueCount 12 and FirstTransparent 22.
    /// </summary>
    private void CapturePass(Platform.Camera camera, RenderSystem scene, SceneLight light)
    {
        _camera = camera;
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        var pass = new CameraPass
        {
            Clear = camera.ClearFlags,
            Background = camera.ClearFlags == CameraClearFlags.SolidColor ? Colors.ToRaylib(camera.BackgroundColor.WithAlpha(1f)) : EmptyBackground,
            Projection = CameraView.Projection(camera),
            ModelView = CameraView.ModelView(camera),
            TowardLight = Handedness.Point(light.TowardLight),
            LightColour = light.Colour,
            Ambient = light.Ambient,
            Eye = Handedness.Point(_eye),
            FirstOpaque = _shot.Draws.Count,
        };
        CaptureOpaque(scene);
        pass.OpaqueCount = _shot.Draws.Count - pass.FirstOpaque;
        pass.FirstTransparent = _shot.Draws.Count;
        CaptureTransparent(scene);
        pass.TransparentCount = _shot.Draws.Count - pass.FirstTransparent;
        // Added only now, with its ranges complete.
        _shot.Cameras.Add(pass);
    }

    /// <summary>
    /// Opaque draws are kept in list order with no sorting, as the depth buffer settles what hides
    /// what.
    /// </summary>
    private void CaptureOpaque(RenderSystem scene)
    {
        foreach (var r in scene.MeshRenderers)
        {
            if (r == null || !Sees(r)) continue;
            // The choice here goes by SurfaceLook, while CaptureTransparent goes by the material's
            // blend mode. A change to either must keep an object in exactly one of the two, or it
            // is drawn twice or not at all.
            var look = SurfaceLook.Of(r.SharedMaterial, Platform.Color.White);
            if (look.IsOpaque) AddMeshRenderer(r, look, false);
        }
        foreach (var r in scene.ModelRenderers)
        {
            // A model without a material doesn't match the pattern, so it counts as opaque.
            if (r == null || !Sees(r) || r.SharedMaterial is { BlendMode: not Platform.BlendMode.Opaque }) continue;
            for (int p = 0; p < r.PartCount; p++) AddModelPart(r, p, false);
        }
    }

    /// <summary>
    /// Gathers the blended things of different kinds into one queue before adding any of them,
    /// because blending depends on the order across kinds. Sprites, lines and particles come here
    /// whatever their material's blend mode.
    /// </summary>
    private void CaptureTransparent(RenderSystem scene)
    {
        _queue.Clear();
        foreach (var r in scene.MeshRenderers)
            if (r != null && Sees(r) && r.SharedMaterial is { BlendMode: not Platform.BlendMode.Opaque })
                _queue.Add(new DrawItem { Renderer = r, Depth = DepthOf(r.Transform.Position), Order = r.SortingOrder });
        // Each part is queued with its own depth, so other transparent things can fall between the
        // parts of one model.
        foreach (var r in scene.ModelRenderers)
            if (r != null && Sees(r) && r.SharedMaterial is { BlendMode: not Platform.BlendMode.Opaque })
                for (int p = 0; p < r.PartCount; p++)
                    _queue.Add(new DrawItem { Renderer = r, Part = p, Depth = DepthOf(r.GetPartWorldMatrix(p).Translation), Order = r.SortingOrder });
        foreach (var r in scene.SpriteRenderers)
            if (r != null && Sees(r))
                _queue.Add(new DrawItem { Renderer = r, Depth = DepthOf(r.Transform.Position), Order = r.SortingOrder });
        // A line needs two points to have a segment, and it is sorted as a whole by its first
        // point.
        foreach (var r in scene.LineRenderers)
            if (r != null && Sees(r) && r.PositionCount >= 2)
                _queue.Add(new DrawItem { Renderer = r, Depth = DepthOf(r.GetWorldPosition(0)), Order = r.SortingOrder });
        // A system takes one place in the queue, by its transform's position; its particles are
        // not sorted against other things.
        foreach (var ps in scene.ParticleSystems)
            if (ps != null && ps.ParticleCount > 0 && Sees(ps))
                _queue.Add(new DrawItem { Particles = ps, Depth = DepthOf(ps.Transform.Position) });
        _queue.Sort();
        for (int i = 0; i < _queue.Count; i++)
        {
            var item = _queue[i];
            // An item has either Particles or a Renderer, which is why a null Renderer means
            // particles in the switch below. A missing material makes the item not additive.
            var material = item.Particles != null ? item.Particles.Material : item.Renderer!.SharedMaterial;
            bool additive = material?.BlendMode == Platform.BlendMode.Additive;
            switch (item.Renderer)
            {
                case null: AddParticles(item.Particles!, additive); break;
                case MeshRenderer mesh: AddMeshRenderer(mesh, SurfaceLook.Of(mesh.SharedMaterial, Platform.Color.White), additive); break;
                case SkinnedMeshRenderer model: AddModelPart(model, item.Part, additive); break;
                case SpriteRenderer sprite: AddSprite(sprite, additive); break;
                case LineRenderer line: AddRibbon(line, additive); break;
            }
        }
        _queue.Clear();
    }

    // ---- meshes ----

    private void AddMeshRenderer(MeshRenderer r, in SurfaceLook look, bool additive)
    {
        // Without a mesh of its own the renderer draws a built-in primitive, with culling; its own
        // mesh is drawn from both sides. If the cache can't supply that mesh, nothing is added.
        var mesh = r.DrawnMesh;
        if (mesh == null) AddMesh(_primitives[r.Primitive], r.Transform.LocalToWorld, look, true, additive, WholeTexture);
        else if (_meshes.TryGet(mesh, out var gpu)) AddMesh(gpu, r.Transform.LocalToWorld, look, false, additive, WholeTexture);
    }

    private void AddModelPart(SkinnedMeshRenderer r, int index, bool additive)
    {
        ref readonly var part = ref r.GetPart(index);
        // The part's tint takes the place of the white that plain mesh renderers pass.
        var look = SurfaceLook.Of(r.SharedMaterial, part.Tint);
        var world = r.GetPartWorldMatrix(index);
        if (part.Mesh == null) AddMesh(_primitives[part.Primitive], world, look, true, additive, WholeTexture);
        else if (_meshes.TryGet(part.Mesh, out var gpu)) AddMesh(gpu, world, look, false, additive, WholeTexture);
    }

    /// <summary>
    /// Draws the sprite as a unit quad, always unlit and from both sides, so flipping it can't make
    /// it vanish through culling.
    /// </summary>
    private void AddSprite(SpriteRenderer r, bool additive)
    {
        var look = SurfaceLook.Of(r.SharedMaterial, r.Color);
        look.Unlit = true;
        var uv = WholeTexture;
        if (r.Sprite is { } sprite)
        {
            var t = sprite.Texture;
            look.Texture = t;
            // Sprite rectangles count Y from the bottom and texture rows from the top, hence the 1
            // minus. A 64 by 64 sprite at (64, 0) in a 256 by 128 texture gives offset (0.25, 0.5)
            // and size (0.25, 0.5).
            uv = new Vector4(sprite.X / t.Width, 1f - (sprite.Y + sprite.Height) / t.Height, sprite.Width / t.Width, sprite.Height / t.Height);
        }
        // Matrices apply from left to right. The shift comes first and puts the pivot at the
        // origin, so size and flips work around the pivot: pivot (0.5, 0) moves the quad up by
        // half, leaving its bottom edge on the origin.
        var quad = Matrix4x4.CreateTranslation(0.5f - r.Pivot.X, 0.5f - r.Pivot.Y, 0f)
            * Matrix4x4.CreateScale(r.Size.X * (r.FlipX ? -1f : 1f), r.Size.Y * (r.FlipY ? -1f : 1f), 1f);
        // A billboard keeps its scale and position but takes the camera's rotation in place of its
        // own.
        var world = r.Billboard
            ? quad * Matrix4x4.CreateScale(r.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(_camera.Transform.Rotation) * Matrix4x4.CreateTranslation(r.Transform.Position)
            : quad * r.Transform.LocalToWorld;
        AddMesh(_primitives[PrimitiveType.Quad], world, look, false, additive, uv);
    }

    /// <summary>
    /// Converts from the engine's coordinates to raylib's, so callers pass the engine's world
    /// matrix. The mirror test uses that matrix too: a scale of (-1, 1, 1) has a negative
    /// determinant and gives Cull 2.
    /// </summary>
    private void AddMesh(RlMesh mesh, in Matrix4x4 engineWorld, in SurfaceLook look, bool cull, bool additive, Vector4 uv)
    {
        _shot.Draws.Add(new SceneDraw
        {
            Mesh = mesh,
            Transform = Handedness.World(engineWorld),
            Colour = Colors.ToRaylib(look.Colour),
            Texture = look.Texture != null ? _textures.Get(look.Texture) : _white,
            Rim = look.Rim,
            UvRect = uv,
            Fill = look.Fill,
            Unlit = look.Unlit,
            Cull = !cull ? 0 : engineWorld.GetDeterminant() < 0f ? 2 : 1,
            Additive = additive,
        });
    }

    // ---- quads ----

    private void AddParticles(ParticleSystem system, bool additive)
    {
        var texture = system.Material?.MainTexture is { } own ? _textures.Get(own) : _dot;
        var board = new ParticleBillboard(system, _camera);
        int first = _shot.Vertices.Count;
        foreach (ref readonly var p in system.Particles)
        {
            // Corners go top-left, bottom-left, bottom-right, top-right, with V growing downwards.
            board.Place(p, out var centre, out var r, out var u);
            var c = board.Colour(p);
            _shot.Vertices.Add(new QuadVertex(centre - r + u, Vector2.Zero, c));
            _shot.Vertices.Add(new QuadVertex(centre - r - u, Vector2.UnitY, c));
            _shot.Vertices.Add(new QuadVertex(centre + r - u, Vector2.One, c));
            _shot.Vertices.Add(new QuadVertex(centre + r + u, Vector2.UnitX, c));
        }
        AddQuads(texture.Id, first, additive);
    }

    private void AddRibbon(LineRenderer line, bool additive)
    {
        int n = line.PositionCount;
        // A loop counts its first point again at the end, and % n leads back to it: 3 points give
        // segments 0-1, 1-2 and 2-0.
        int count = line.Loop ? n + 1 : n;
        float total = 0f;
        for (int i = 1; i < count; i++) total += Vector3.Distance(line.GetWorldPosition(i - 1), line.GetWorldPosition(i % n));
        // With all points in one place there is nothing to draw, and total could not be divided
        // by.
        if (total <= 0f) return;
        var eye = Handedness.Point(_eye);
        int first = _shot.Vertices.Count;
        float run = 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            var a = Handedness.Point(line.GetWorldPosition(i));
            var b = Handedness.Point(line.GetWorldPosition((i + 1) % n));
            float length = Vector3.Distance(a, b);
            if (length <= 1e-6f) continue;
            float t0 = run / total, t1 = (run += length) / total;
            // At right angles to both the segment and the sight line to its middle. It shrinks to
            // nothing when the segment is seen end on, and normalizing it would then give NaN. The
            // skip comes after run has grown, so later segments keep their width and colour.
            var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (float.Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f);
            var sb = side * (float.Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f);
            var ca = Colors.ToRaylib(Platform.Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * line.MaterialColor);
            var cb = Colors.ToRaylib(Platform.Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * line.MaterialColor);
            _shot.Vertices.Add(new QuadVertex(a - sa, Vector2.Zero, ca));
            _shot.Vertices.Add(new QuadVertex(b - sb, Vector2.Zero, cb));
            _shot.Vertices.Add(new QuadVertex(b + sb, Vector2.Zero, cb));
            _shot.Vertices.Add(new QuadVertex(a + sa, Vector2.Zero, ca));
        }
        AddQuads(Rlgl.GetTextureIdDefault(), first, additive);
    }

    private void AddQuads(uint texture, int firstVertex, bool additive)
    {
        int count = _shot.Vertices.Count - firstVertex;
        // A draw with no vertices must not be added, since a VertexCount of zero marks a mesh
        // draw.
        if (count > 0) _shot.Draws.Add(new SceneDraw { QuadTexture = texture, FirstVertex = firstVertex, VertexCount = count, Additive = additive });
    }

    /// <summary>
    /// _white stays, being raylib's own. The interface half borrows _textures, so nothing can be
    /// captured after this.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        _textures.Dispose();
        _meshes.Dispose();
        _primitives.Dispose();
    }
}
