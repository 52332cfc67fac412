using Barricade.Platform;

namespace Game.Scripts;

/// <summary>
/// The screen fade: "FadeIn" covers the screen before a scene change, "FadeOut" clears it.
/// A scene that wants to open from black sets <see cref="fade"/>.
/// </summary>
public sealed class Fade : Behaviour
{
    public const string ObjectTag = "Fade";
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";

    public Animator? _fadeAnimator;
    public bool fade;

    protected override void Start()
    {
        if (fade) FadeOut();
    }

    public void FadeIn() => _fadeAnimator!.Play(FadeInState);

    public void FadeOut() => _fadeAnimator!.Play(FadeOutState);
}
