using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// A battle level loaded as the game loads it and made to keep a crowd: its wave parts never run
/// dry, the cap is the crowd's size, zombies come as fast as the controller allows, and bites cost
/// the heroes nothing (the squad stays up). The battle then starts as a player starts it
/// (<see cref="HudDriver.StartFirstPart"/>).
/// </summary>
internal static class CrowdedBattle
{
    public static (WaveController Controller, Character[] Heroes) Load(HeadlessHost host, int level, int alive)
    {
        GameBuildList.Register(host.Engine.SceneManager);
        host.LoadScene(SceneIndex.Level(level));
        host.RunFrame();
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        controller.enemyCountOnLevel = alive;
        controller.spawnDelay = 0.01f;
        foreach (var part in controller.wavePart)
            for (int row = 0; row < part.enemyCounts.Length; row++) part.enemyCounts[row] = 100_000;
        var heroes = Find.ObjectsOfType<Character>();
        foreach (var hero in heroes) hero.SetupDefencePower(100);
        return (controller, heroes);
    }

    /// <summary>The player's finger rests on the field ahead of the squad, so hero 0 fires too.</summary>
    public static void HoldFingerOnField(HeadlessHost host) =>
        host.PointerDown(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.62f);
}
