using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Turns scene loads, level wins and the player hero's death into the level events of the
/// analytics log, with the level number as parameter: the intro is 0, battle level n is n and
/// the camp is 99999. It rides on the game core, so it hears every scene load.
/// </summary>
public sealed class Metrica : Behaviour
{
    public const int CampLevel = 99999;

    public Scene? curScene;
    public int levelIndex;

    protected override void OnEnable()
    {
        Scenes.SceneLoaded += LoadedScene;
        Character.OnHeroesDie += SendMetricaLevelLose;
        WaveController.LevelCleared += SendMetricaLevelWin;
    }

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= LoadedScene;
        Character.OnHeroesDie -= SendMetricaLevelLose;
        WaveController.LevelCleared -= SendMetricaLevelWin;
    }

    public void LoadedScene(Scene scene, LoadSceneMode mode)
    {
        curScene = scene;
        int b = scene.BuildIndex;
        if (b == SceneIndex.Intro) levelIndex = 0;
        else if (b == SceneIndex.Camp) levelIndex = CampLevel;
        else if (b >= SceneIndex.Level(SceneIndex.FirstLevel)) levelIndex = b - 2;
        else return;   // the boot scene: nothing to report, the level stays as it was
        SendMetricaLevelStart();
    }

    public void SendMetricaLevelStart() => AppMetricaHelper.ReportEvent("levelStarted", LevelParameter());

    public void SendMetricaLevelWin()
    {
        AppMetricaHelper.ReportEvent("levelEndedWin", LevelParameter());
        if (levelIndex == 0) AppMetricaHelper.ReportEvent("level_compited_0");
        else if (levelIndex > 0 && levelIndex != CampLevel)
            AppMetricaHelper.ReportEvent("level_compited_" + levelIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Only the player's hero loses the level, and the intro's hero loses nothing.</summary>
    public void SendMetricaLevelLose(int charId)
    {
        if (charId == 0 && levelIndex != 0) AppMetricaHelper.ReportEvent("levelEndedLose", LevelParameter());
    }

    private Dictionary<string, object> LevelParameter() =>
        new() { ["level"] = levelIndex.ToString(CultureInfo.InvariantCulture) };
}
