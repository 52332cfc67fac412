using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

/// <summary>
/// A small battle-like scene: the game core, a "LevelManager" with the roster, a canvas with the
/// crosshair and the health sliders, and heroes (bare ones, or built from the hero templates),
/// loaded through the real frame loop.
/// </summary>
internal sealed class HeroScene
{
    public const int BuildIndex = 3;

    public GameManager GameManager = null!;
    public CharacterManager Roster = null!;
    public HealthSliderHolder Sliders = null!;
    public readonly List<Character> Heroes = new();

    /// <summary>Bare heroes: a <see cref="Character"/> on an empty object each.</summary>
    public static HeroScene Load(HeadlessHost host, int[] ids, Action<Character>? setUp = null, int[]? sliderIds = null) =>
        Load(host, ids, templates: false, setUp, sliderIds);

    /// <summary>Heroes made from the game's hero templates.</summary>
    public static HeroScene LoadFromTemplates(HeadlessHost host, params int[] ids) =>
        Load(host, ids, templates: true, null, null);

    private static HeroScene Load(HeadlessHost host, int[] ids, bool templates, Action<Character>? setUp, int[]? sliderIds)
    {
        var s = new HeroScene();
        host.Engine.SceneManager.Register(BuildIndex, "Heroes", _ =>
        {
            s.GameManager = GameCoreBuilder.Build(GameTuning.LoadEmbedded());
            s.Sliders = HeroHud.Build(sliderIds ?? ids);
            foreach (var id in ids)
            {
                Character hero;
                if (templates)
                    hero = SceneObject.Instantiate(HeroTemplates.Of(id)).GetComponent<Character>()!;
                else
                {
                    hero = new SceneObject("Hero" + id).AddComponent<Character>();
                    hero.characterID = id;
                    hero.isAiChar = id != 0;
                }
                setUp?.Invoke(hero);
                s.Heroes.Add(hero);
            }
            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            s.Roster = manager.AddComponent<CharacterManager>();
        });
        host.LoadScene(BuildIndex);
        host.RunFrames(2);   // load, then the first frame
        return s;
    }


    public static HeadlessHost NewHost() => GameFixture.NewHost();
}
