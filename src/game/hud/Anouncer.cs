using Barricade.Platform;

namespace Barricade.Game;

/// <summary>A banner that plays when a phase of the battle begins.</summary>
public class Anouncer : Behaviour
{
    public const string AnounceState = "AnouncerAnimation";

    public Animator? animator;

    public void PlayAnounce() => animator?.Play(AnounceState);
}
