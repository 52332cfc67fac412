using Barricade.Platform;

namespace Barricade.Game;

/// <summary>On a button whose press may also bring an interstitial: the press becomes <see cref="ShowInter"/>.</summary>
public sealed class ButtonShowAd : Behaviour
{
    /// <summary>A button asked for an interstitial; the pacer decides whether one is shown.</summary>
    public static event Action? ShowInter;

    /// <summary>Bound to the button's click.</summary>
    public void ShowInterOnClick() => ShowInter?.Invoke();

    static ButtonShowAd() => StaticState.Register(typeof(ButtonShowAd), ResetStatics);

    private static void ResetStatics() => ShowInter = null;
}
