/*
 * Owns the renderers of the window and runs them in a fixed sequence once per frame. Draw sets
 * multisampling, sorts the live cameras into a reused list, hands them one by one to the scene
 * renderer, then lets the canvases and the cursor paint over the result. The scene, canvas and
 * cursor renderers share one texture cache, so its EndFrame comes after the last of them has
 * drawn, and it is disposed after them.
 */
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// Draws one frame: every enabled camera's 3D pass in ascending depth, then the canvases, then
/// the cursor. The quality level's anti-aliasing and shadows apply from the next frame drawn.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color EmptyBackground = new(24, 26, 32, 255);

    private readonly Engine _engine;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvases;
    private readonly CursorPresenter _cursor;
    private readonly List<Platform.Camera> _cameras = new();
    /// <summary>
    /// Starts at -1, which is neither 0 nor 1, so the first frame sends the switch whatever the
    /// quality level.
    /// </summary>
    private int _antiAliasing = -1;

    public FrameRenderer(Engine engine, FontLibrary fonts)
    {
        _engine = engine;
        _scene = new SceneRenderer(_textures);
        _canvases = new CanvasRenderer(engine, fonts, _textures);
        _cursor = new CursorPresenter(_textures);
    }

    public SceneRenderer Scene => _scene;

    public void Draw(int width, int height)
    {
        var system = _engine.GetSystem<RenderSystem>();
        var quality = system.CurrentQuality;
        ApplyAntiAliasing(quality);

        SortCameras(system);
        // Last frame's picture would stay visible when there is no camera, or when the first one
        // clears nothing.
        if (_cameras.Count == 0 || _cameras[0].ClearFlags == CameraClearFlags.Nothing) Raylib.ClearBackground(EmptyBackground);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.ClearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
            else if (camera.ClearFlags == CameraClearFlags.DepthOnly) GlDirect.ClearDepth();
            // A camera that throws is logged and passed over, so later cameras and the canvases
            // still draw.
            try { _scene.Draw(camera, system, quality); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Drawing camera '{0}' failed: {1}", camera.Name, e);
            }
        }
        _cameras.Clear();

        _canvases.Draw(width, height);
        _cursor.Draw(system.Cursor, _engine.GetSystem<InputSystem>().Mouse.Position.Value, width, height);
        _scene.EndFrame();
        _textures.EndFrame();
    }

    private void SortCameras(RenderSystem system)
    {
        _cameras.Clear();
        var all = system.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c == null || c.IsDestroyed) continue;
            // Moves back past strictly greater depths only, so equal depths keep the system's
            // order: 2, 0, 2 becomes 0, 2, 2.
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > c.Depth) at--;
            _cameras.Insert(at, c);
        }
    }

    private void ApplyAntiAliasing(QualityProfile quality)
    {
        int wanted = quality.AntiAliasing > 0 ? 1 : 0;
        if (wanted == _antiAliasing) return;
        _antiAliasing = wanted;
        GlDirect.SetMultisample(wanted == 1);
    }

    public void Dispose()
    {
        _cursor.Dispose();
        _canvases.Dispose();
        _scene.Dispose();
        _textures.Dispose();
    }
}
