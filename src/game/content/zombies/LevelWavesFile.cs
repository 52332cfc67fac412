namespace Barricade.Game;

/// <summary>The top of levels.json: the intro's waves and those of battle levels 1 to 50 in order.</summary>
public sealed class LevelWavesFile
{
    public LevelWaves intro = new();
    public LevelWaves[] levels = Array.Empty<LevelWaves>();
}
