using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// On the intro's door: when the door-opening animation reaches its event, the red light goes
/// out, the green one comes on, the main canvas (the start dialogue) shows and the camera moves
/// out to the field.
/// </summary>
public sealed class DoorHelper : Behaviour
{
    public const string SetupCameraState = "SetupCamera";

    public SceneObject? mainCanvas;
    public Animator? cameraAnimator;
    public ParticleSystem? redLight;
    public ParticleSystem? greenLight;

    /// <summary>Bound to the door-opening animation's event.</summary>
    public void EnableMainCanvas()
    {
        AppMetricaHelper.ReportEvent("tutorial_step_00_doorOpened");
        redLight?.Stop();
        greenLight?.Play();
        mainCanvas?.SetActive(true);
        cameraAnimator?.Play(SetupCameraState);
    }
}
