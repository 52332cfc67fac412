using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Frames per second over real (unscaled) time, written about twice a second, in place, so a
/// counter left on allocates nothing frame after frame.
/// </summary>
public sealed class FpsCounter : Behaviour
{
    public const int HighestShown = 999;

    public Text? fpsText;

    /// <summary>Real seconds between two refreshes of the label.</summary>
    public float refreshSeconds = 0.5f;

    /// <summary>The last rate shown, rounded to a whole number.</summary>
    public int shownFps;

    private int _frames;
    private float _elapsed;

    protected override void OnEnable()
    {
        // A counter just shown measures afresh rather than averaging over the time it was hidden.
        _frames = 0;
        _elapsed = 0f;
        if (fpsText != null && shownFps == 0) fpsText.Value = "-- FPS";
    }

    protected override void Update()
    {
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < refreshSeconds || _elapsed <= 0f) return;
        shownFps = Math.Clamp((int)MathF.Round(_frames / _elapsed), 0, HighestShown);
        _frames = 0;
        _elapsed = 0f;
        fpsText?.SetNumber(shownFps, suffix: " FPS");
    }
}
