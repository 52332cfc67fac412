using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The game's own build list, registered so that the campaign keeps hold of what each scene's
/// builder made (the intro's and the levels' controls); the scenes are built exactly as the game
/// builds them. Only the scene that is open is kept, so the memory measured in the camp holds no
/// scene that was left.
/// </summary>
internal sealed class CampaignScenes
{
    public IntroScene? Intro { get; private set; }
    public CampScene? Camp { get; private set; }
    public BattleScene? Level { get; private set; }

    public static CampaignScenes Register(SceneManager scenes)
    {
        var kept = new CampaignScenes();
        GameBuildList.Register(scenes);
        scenes.Register(SceneIndex.Intro, "Intro", scene => kept.Left().Intro = IntroSceneBuilder.Build(scene));
        scenes.Register(SceneIndex.Camp, "Camp", scene => kept.Left().Camp = CampSceneBuilder.Build(scene));
        for (int level = SceneIndex.FirstLevel; level <= SceneIndex.LastLevel; level++)
        {
            int n = level;
            scenes.Register(SceneIndex.Level(n), "Level " + n, scene => kept.Left().Level = BattleSceneBuilder.Build(scene, n));
        }
        return kept;
    }

    /// <summary>A scene is being built: the one left is forgotten.</summary>
    private CampaignScenes Left()
    {
        Intro = null;
        Camp = null;
        Level = null;
        return this;
    }
}
