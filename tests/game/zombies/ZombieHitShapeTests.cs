using System.Numerics;
using Barricade.Platform;
using Barricade.Game.Tests.Battle;

namespace Barricade.Game.Tests.Zombies;

/// <summary>Every kind can be shot: the heroes' level shots must meet each zombie's hit shape.</summary>
public class ZombieHitShapeTests
{
    [Fact]
    public void Crawlers_are_shot_down_by_the_squad()
    {
        using var host = GameFixture.NewHost();
        Assert.True(host.LoadScene(SceneIndex.Level(3)));
        host.RunFrames(2);
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        var heroes = controller.GetComponent<CharacterManager>()!.charList;
        foreach (var h in heroes) h.SetupCharBarricade(true);
        var part = controller.wavePart[0];
        for (int r = 0; r < part.enemyIndices.Length; r++) part.enemyIndices[r] = 2;   // crawlers
        int hits = 0, aiShots = 0;
        float aiLast = heroes[1].weapon!.lastShotTime;
        var finger = new ScriptedPlayer(host, heroes[0], controller);
        var hp = new Dictionary<Enemy, float>();
        controller.StartWave();
        bool cleared = host.RunUntil(() =>
        {
            finger.BeforeFrame();
            if (heroes[1].weapon!.lastShotTime != aiLast) { aiShots++; aiLast = heroes[1].weapon!.lastShotTime; }
            foreach (var z in controller.enemiesList)
            {
                if (hp.TryGetValue(z, out var before) && z.curHP < before) hits++;
                hp[z] = z.curHP;
            }
            return controller.waveCount > 0 && controller.enemiesList.Count == 0;
        }, 60f);
        Assert.True(cleared, $"crawlers took {hits} hits; the AI hero fired {aiShots} shots; heroes dead: {heroes[0].isDead}, {heroes[1].isDead}");
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 3f)]
    [InlineData(1, 6f)]
    [InlineData(2, 3f)]
    [InlineData(3, 4f)]
    public void A_zombie_standing_still_under_the_players_finger_is_hit(int kind, float distance)
    {
        using var host = GameFixture.NewHost();
        Assert.True(host.LoadScene(SceneIndex.Level(1)));
        host.RunFrames(2);
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        var hero = Find.ObjectsOfType<Character>()[0];
        var part = controller.wavePart[0];
        for (int r = 0; r < part.enemyIndices.Length; r++) part.enemyIndices[r] = kind;
        controller.StartWave();
        Assert.True(host.RunUntil(() => controller.enemiesList.Count > 0, 10f));
        var zombie = controller.enemiesList[0];
        zombie.agent!.Warp(new Vector3(0f, 0f, distance));   // beside hero 0, clear of its bags
        zombie.DisableEnemy();
        zombie.curHP = zombie.tempHP = 1e6f;
        var finger = new ScriptedPlayer(host, hero, controller);
        int shots = 0;
        float last = hero.weapon!.lastShotTime;
        host.RunUntil(() => { finger.BeforeFrame(); if (hero.weapon.lastShotTime != last) { shots++; last = hero.weapon.lastShotTime; } return false; }, 3f);
        Assert.True(shots > 3);
        Assert.True(zombie.curHP < 1e6f, $"kind {kind}: {shots} shots, none hit; barrel at {hero.weapon.barrel!.Transform.Position}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Level_is_fought_and_won_headless(int level)
    {
        using var host = GameFixture.NewHost();
        DevAutoWaves.Install();
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        host.RunFrame();
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        var hero = Find.ObjectsOfType<Character>()[0];
        int kills = 0, levelCleared = 0, zombies = 0;
        foreach (var p in controller.wavePart) zombies += p.RemainingCount();
        Enemy.EnemyDead += (_, _) => kills++;
        WaveController.LevelCleared += () => levelCleared++;
        var player = new ScriptedPlayer(host, hero, controller);
        bool won = host.RunUntil(() => { player.BeforeFrame(); return levelCleared > 0; }, 240f);
        Assert.True(won, $"level {level} not cleared: {kills} of {zombies} killed, hero 0 at {hero.curHP}");
    }
}
