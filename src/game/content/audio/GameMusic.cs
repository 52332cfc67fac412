using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The two themes as clips, rendered from their scores once per run and shared: the calm camp
/// theme (also the menu music of a battle before and after its waves) and the driving battle theme.
/// </summary>
public static class GameMusic
{
    private static readonly object Gate = new();
    [ProcessWide("made once from the shipped score; a clip is plain sample data, not a scene object")]
    private static AudioClip? _camp;

    [ProcessWide("made once from the shipped score; a clip is plain sample data, not a scene object")]
    private static AudioClip? _battle;

    public static AudioClip Camp => Get(ref _camp, MusicScores.CampTheme);

    public static AudioClip Battle => Get(ref _battle, MusicScores.BattleTheme);

    /// <summary>Starts making both themes on a worker thread; whoever asks for one first waits for it.</summary>
    public static void PrepareInBackground() => Task.Run(() =>
    {
        try
        {
            _ = Camp;
            _ = Battle;
        }
        catch (Exception)
        {
            // Reported where a scene asks for the theme, on the main thread.
        }
    });

    private static AudioClip Get(ref AudioClip? slot, string theme)
    {
        lock (Gate)
        {
            if (slot != null) return slot;
            var score = MusicScores.LoadEmbedded().Theme(theme);
            return slot = AudioClip.Create(theme + " theme", MusicRenderer.Render(score), 2, MusicRenderer.SampleRate);
        }
    }
}
