using Barricade.Platform;

namespace Barricade.Showcase;

/// <summary>
/// The showcase's keys: Q quits the way a game's quit button does, L drops to the lowest
/// quality level. On the way out it saves a note, as game code saves when it is destroyed.
/// </summary>
public sealed class ShowcaseKeys : Behaviour
{
    public const string ClosedKey = "ShowcaseClosedAtFrame";

    protected override void Update()
    {
        var keyboard = Keyboard.Current;
        if (keyboard == null) return;
        if (keyboard[Key.Q].WasPressedThisFrame) Application.Quit();
        if (keyboard[Key.L].WasPressedThisFrame) QualitySettings.SetQualityLevel(0);
    }

    protected override void OnDestroy() =>
        Prefs.SetInt(ClosedKey, Time.FrameCount);
}
