using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Shows the frame counter while its options toggle is on. Only a change of the toggle moves the counter.</summary>
public sealed class DebugToggle : Behaviour
{
    public SceneObject? fpsCounter;
    public Toggle? debugToggle;

    protected override void Awake()
    {
        // The listener reads the toggle itself rather than the value it is told.
        debugToggle?.OnValueChanged.AddListener(_ => ToggleValueChanged(debugToggle));
    }

    public void ToggleValueChanged(Toggle? toggle)
    {
        if (fpsCounter != null && toggle != null) fpsCounter.SetActive(toggle.IsOn);
    }
}
