using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Every scene of the game by build index: boot 0, intro 1, camp 2, battle level n at n + 2.
/// A host registers this list and then loads the boot scene.
/// </summary>
public static class GameBuildList
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneIndex.Boot, "Boot", new BootSceneBuilder().Build);
        scenes.Register(SceneIndex.Intro, "Intro", new PlaceholderSceneBuilder("Intro").Build);
        CampSceneBuilder.Register(scenes);
        BattleSceneBuilder.RegisterLevels(scenes);
    }
}
