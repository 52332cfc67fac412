using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Builds the camp (build index 2): a camp at dusk with the unlocked heroes around the fire, and
/// its interface: the title, the game panel with money and progress, the map, the armory, the
/// options and the new-weapon popup. The world, the menu, the map and the armory are each built
/// by a part of this class in its own file.
/// </summary>
public static partial class CampSceneBuilder
{
    public static void Register(SceneManager scenes) => scenes.Register(SceneIndex.Camp, "Camp", scene => Build(scene));

    public static CampScene Build(Scene scene)
    {
        var ctx = new CampScene(scene) { Content = CampContent.LoadEmbedded(), Texts = SettingsTexts.LoadEmbedded() };
        EnsureGameCore();
        AddWorld(ctx);
        var fade = FadeBuilder.Build(fadeOnStart: true);
        AddInterface(ctx, fade);
        return ctx;
    }

    // The camp opened on its own (a development run) still needs the game core the boot scene
    // normally brings along.
    private static void EnsureGameCore()
    {
        if (Find.WithTag(GameManager.ObjectTag) != null) return;
        GameServicesBuilder.Build(GameCoreBuilder.Build(GameTuning.LoadEmbedded()));
    }
}
