using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Trials;

/// <summary>The game's own start on a data folder's store, as the trials judge it.</summary>
public static class TrialBoot
{
    /// <summary>Game seconds the boot may take to hand over (it takes three).</summary>
    public const float Timeout = 8f;

    /// <summary>The real boot path on the store at path; the game core once the boot has handed over to the intro or the camp.</summary>
    public static GameManager? Boot(HeadlessHost host, string path, List<string> problems, out int handedTo)
    {
        GameBuildList.Register(host.Engine.SceneManager);
        host.Engine.Prefs = new FilePrefsBackend(path);
        host.LoadScene(SceneIndex.Boot);
        bool handed = host.RunUntil(() => Scenes.ActiveBuildIndex != SceneIndex.Boot, Timeout);
        handedTo = Scenes.ActiveBuildIndex;
        if (!handed || handedTo is not (SceneIndex.Intro or SceneIndex.Camp))
        {
            problems.Add(handed ? $"the boot handed over to scene {handedTo}, not the intro or the camp" : $"the boot did not hand over within {Timeout} s");
            return null;
        }
        var gm = Find.ObjectOfType<GameManager>();
        if (gm == null) problems.Add("no game core after the boot");
        return gm;
    }

    /// <summary>Ends the host; the error lines it did not expect become problems.</summary>
    public static void DisposeInto(HeadlessHost host, List<string> problems)
    {
        try
        {
            host.Dispose();
        }
        catch (UnexpectedErrorsException e)
        {
            foreach (var line in e.Lines) problems.Add("an error line: " + TrialText.FirstLine(line));
        }
    }
}
