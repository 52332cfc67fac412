namespace Barricade.Platform;

/// <summary>The two kinds of full-screen ad the game asks for.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
}
