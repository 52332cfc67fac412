namespace Barricade.Platform;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; canvas space is screen pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,
    /// <summary>Fills the screen on a plane in front of a camera; without a camera, drawn as an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the world, placed by its transform.</summary>
    WorldSpace,
}
