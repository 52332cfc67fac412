namespace Barricade.Game;

/// <summary>The top of heroes.json: one entry per hero id, in id order.</summary>
public sealed class HeroTuningFile
{
    public HeroTuning[] heroes = Array.Empty<HeroTuning>();
}
