using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Sets how a canvas is drawn when the scene starts: over the screen, in front of the main camera, or in the world.</summary>
public sealed class CanvasCorrector : Behaviour
{
    public enum CanvasRenderType
    {
        screenOverlay = 0,
        screenCamera = 1,
        world = 2,
    }

    public Canvas? canvas;
    public CanvasRenderType canvasRenderType;

    protected override void Awake()
    {
        if (canvas == null) return;
        switch (canvasRenderType)
        {
            case CanvasRenderType.screenOverlay:
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
                break;
            case CanvasRenderType.screenCamera:
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                canvas.WorldCamera = Camera.Main;
                break;
            case CanvasRenderType.world:
                canvas.RenderMode = CanvasRenderMode.WorldSpace;
                canvas.WorldCamera = Camera.Main;
                break;
        }
    }
}
