using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

/// <summary>
/// A small battle-like scene: the game core, a "LevelManager" with the roster and bare heroes
/// (no models), loaded through the real frame loop.
/// </summary>
internal sealed class HeroScene
{
    public const int BuildIndex = 3;

    public GameManager GameManager = null!;
    public CharacterManager Roster = null!;
    public readonly List<Character> Heroes = new();

    public static HeroScene Load(HeadlessHost host, int[] ids, Action<Character>? setUp = null)
    {
        var s = new HeroScene();
        host.Engine.SceneManager.Register(BuildIndex, "Heroes", _ =>
        {
            s.GameManager = GameCoreBuilder.Build(GameTuning.LoadEmbedded());
            foreach (var id in ids)
            {
                var hero = new SceneObject("Hero" + id).AddComponent<Character>();
                hero.characterID = id;
                hero.isAiChar = id != 0;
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

    public static HeadlessHost NewHost()
    {
        return GameFixture.NewHost();
    }
}
