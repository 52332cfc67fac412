using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle canvas's touch crosshair: its object, its rectangle, and the canvas rectangle it
/// moves in. Every hero copies the two rectangles at its creation.
/// </summary>
public class TouchCrosshair : Behaviour
{
    public SceneObject? touchCrosshairGO;
    public RectTransform? touchCrosshairRect;
    public RectTransform? mainRect;
}
