/*
 * Checks the battle scenes made for the levels: who is in the squad, whether the objects the
 * battle looks up by tag or type are there, how the hero stands, and that all fifty levels are
 * registered. Most tests go through LoadLevel, which loads one level on a new host and returns the
 * built BattleScene with it. The last uses the game's own build list with nothing replaced.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class BattleSceneBuilderTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost LoadLevel(int level, out BattleScene scene)
    {
        var host = GameFixture.NewHost();
        GameBuildList.Register(host.Engine.SceneManager);
        BattleScene? built = null;
        // Registered after the build list, under an index that list already uses, so that this
        // builder runs and its result can be caught. In the other order built could stay null.
        host.Engine.SceneManager.Register(SceneIndex.Level(level), "Level", s => built = BattleSceneBuilder.Build(s, level));
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        // A few frames let the components start before a test reads them.
        host.RunFrames(3);
        scene = built!;
        return host;
    }

    /// <summary>
    /// A hero unlocked by one level first fights in the next, so the rows sit on both sides of a
    /// change: level 2 has one hero and level 3 two, level 14 has four and level 15 five.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(5, new[] { 0, 1 })]
    [InlineData(6, new[] { 0, 1, 2 })]
    [InlineData(10, new[] { 0, 1, 2, 3 })]
    [InlineData(14, new[] { 0, 1, 2, 3 })]
    [InlineData(15, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(50, new[] { 0, 1, 2, 3, 4 })]
    public void ALevelsSquadIsHeroZeroAndEveryHeroUnlockedByALevelBelowIt(int level, int[] squad)
    {
        // The plan is checked before the scene, so a failure tells a wrong plan from a wrong
        // build. Order counts in both comparisons.
        Assert.Equal(squad, SquadPlan.HeroesOf(level));
        using var host = LoadLevel(level, out var scene);
        var ids = new List<int>();
        foreach (var hero in scene.CharacterManager.GetCharacterList()) ids.Add(hero.characterID);
        Assert.Equal(squad, ids);
        Assert.Equal(squad.Length, scene.Heroes.Count);
    }

    /// <summary>
    /// The smallest squad, and the first level with all five heroes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void TheSceneHoldsWhatTheBattleLooksUp(int level)
    {
        using var host = LoadLevel(level, out var scene);
        // Comes first, so a failed start is reported by its own log lines and not by a missing
        // object further down.
        Assert.Equal(new string[0], GameFixture.Errors(host));

        var terrain = Find.WithTag(BattleSceneBuilder.TerrainTag);
        Assert.NotNull(terrain);
        Assert.Equal(GameLayers.Ground, terrain!.Layer);
        Assert.NotNull(terrain.GetComponent<NavSurface>());
        var zones = Find.WithTag(BattleSceneBuilder.PlaceZonesTag)!;
        foreach (var name in new[] { BattleSceneBuilder.HeroZoneName, BattleSceneBuilder.TacZoneName })
            Assert.True(zones.FindChild(name)!.GetComponent<BoxCollider>()!.IsTrigger);
        var manager = Find.WithTag(WaveController.ObjectTag)!;
        Assert.NotNull(manager.GetComponent<CharacterManager>());
        // The main camera and the tagged one must be the same object, because code may reach it
        // either way.
        Assert.Same(Camera.Main, Find.WithTag(Camera.MainCameraTag)!.GetComponent<Camera>());
        Assert.NotNull(EventSystem.Current);
        Assert.NotNull(Find.ObjectOfType<TouchCrosshair>());
        Assert.NotNull(Find.ObjectOfType<CoinUI>()!.GetCoinTargetUI());
        Assert.NotNull(Find.ObjectOfType<CoinPool>()!.coinPrefab);
        var input = Find.ObjectOfType<GameInput>()!.SceneObject.GetComponent<PlayerInput>()!;
        Assert.NotNull(input.Actions!.FindAction("Shoot"));

        foreach (var hero in scene.Heroes)
        {
            Assert.True(hero.slidersHP.Count > 0);
            Assert.Equal(hero.maxHP, hero.slidersHP[0].MaxValue);
            // Without this, a health of zero on both the hero and the slider would pass the line
            // above.
            Assert.True(hero.maxHP > 0f);
            Assert.NotNull(hero.animator);
        }
    }

    [Fact]
    public void HeroZeroStandsBehindItsBarricadeFacingTheField()
    {
        using var host = LoadLevel(1, out var scene);
        var hero = scene.Heroes[0];
        Assert.True(hero.charBarricade!.ActiveInHierarchy);
        // Points from the hero to the barricade; the field lies towards positive X.
        var ahead = hero.charBarricade.Transform.Position - hero.Transform.Position;
        Assert.True(ahead.X > 0.4f, $"barricade at {ahead} from the hero");
        // Forward has length 1, so this allows a turn of about 8 degrees from the X axis.
        Assert.True(hero.Transform.Forward.X > 0.99f);
        Assert.True(hero.canPlace);   // it stands inside the hero zone
    }

    [Fact]
    public void EveryLevelIsRegisteredAsABattle()
    {
        using var host = GameFixture.NewHost();
        GameBuildList.Register(host.Engine.SceneManager);
        for (var level = 1; level <= 50; level++)
            Assert.Equal("Level " + level, host.Engine.SceneManager.NameOf(SceneIndex.Level(level)));
        Assert.True(host.LoadScene(SceneIndex.Level(7)));
        host.RunFrames(2);
        // Level 7 has the squad of level 6, heroes 0, 1 and 2, so the registered entry builds a
        // real battle and not just a name.
        Assert.Equal(3, Find.ObjectsOfType<Character>().Length);
    }
}
