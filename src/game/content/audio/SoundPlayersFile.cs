namespace Barricade.Game;

/// <summary>The top of sounds.json: the game's randomised sound players.</summary>
public sealed class SoundPlayersFile
{
    public SoundPlayerTuning[] players = Array.Empty<SoundPlayerTuning>();
}
