namespace Barricade.Game;

/// <summary>The top of music.json: the game's themes.</summary>
public sealed class MusicScoreFile
{
    public ThemeScore[] themes = Array.Empty<ThemeScore>();
}
