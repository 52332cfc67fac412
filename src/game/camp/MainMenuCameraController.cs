using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Camera moves for the camp's panels, bound to their buttons; the camera stays where it is.</summary>
public sealed class MainMenuCameraController : Behaviour
{
    public void CameraToMap() { }
    public void CameraFromMap() { }
    public void CameraToArmory() { }
    public void CameraFromArmory() { }
}
