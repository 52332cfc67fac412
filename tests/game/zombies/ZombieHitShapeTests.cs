/*
 * Plays levels headless through HudPlayer, whose finger aims and fires for the player's hero, to
 * prove that shots reach the zombies. The tests change the first wave part before starting it,
 * then drive the finger from the RunUntil condition. Shots are noticed by a change of the weapon's
 * lastShotTime and hits by a drop in curHP.
 */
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
        var player = HudPlayer.Open(host, 3);
        var controller = player.Controller;
        var heroes = player.Heroes;
        var part = controller.wavePart[0];
        // Must come before StartFirstPart, so that every row already names kind 2 when spawning
        // begins.
        for (int r = 0; r < part.enemyIndices.Length; r++) part.enemyIndices[r] = 2;   // crawlers
        int hits = 0, aiShots = 0;
        float aiLast = heroes[1].weapon!.lastShotTime;
        var finger = player.Finger;
        var hp = new Dictionary<Enemy, float>();
        player.StartFirstPart();
        bool cleared = host.RunUntil(() =>
        {
            // The condition doubles as the step that drives the finger; without this call the
            // player's hero gets no input.
            finger.BeforeFrame();
            if (heroes[1].weapon!.lastShotTime != aiLast) { aiShots++; aiLast = heroes[1].weapon!.lastShotTime; }
            foreach (var z in controller.enemiesList)
            {
                // A zombie seen for the first time only has its health noted; a hit is counted
                // when a later check finds less.
                if (hp.TryGetValue(z, out var before) && z.curHP < before) hits++;
                hp[z] = z.curHP;
            }
            // The list is also empty before the first zombie spawns, so a finished part is
            // required as well.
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
        var player = HudPlayer.Open(host, 1);
        var controller = player.Controller;
        var hero = player.Heroes[0];
        var part = controller.wavePart[0];
        for (int r = 0; r < part.enemyIndices.Length; r++) part.enemyIndices[r] = kind;
        player.StartFirstPart();
        Assert.True(host.RunUntil(() => controller.enemiesList.Count > 0, 10f));
        var zombie = controller.enemiesList[0];
        zombie.agent!.Warp(new Vector3(0f, 0f, distance));   // beside hero 0, clear of its bags
        zombie.DisableEnemy();
        // Enough health to outlast the test, yet any normal hit still shows: floats just below 1e6
        // are 0.0625 apart.
        zombie.curHP = zombie.tempHP = 1e6f;
        var finger = player.Finger;
        int shots = 0;
        float last = hero.weapon!.lastShotTime;
        // Returning false keeps the run going for the full three seconds, so many shots are tried.
        host.RunUntil(() => { finger.BeforeFrame(); if (hero.weapon.lastShotTime != last) { shots++; last = hero.weapon.lastShotTime; } return false; }, 3f);
        // Checked first, so that a weapon that hardly fired is not mistaken for shots that missed.
        Assert.True(shots > 3);
        Assert.True(zombie.curHP < 1e6f, $"kind {kind}: {shots} shots, none hit; barrel at {hero.weapon.barrel!.Transform.Position}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Level_is_fought_and_won_headless(int level)
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, level);
        var controller = player.Controller;
        var hero = player.Heroes[0];
        int kills = 0, levelCleared = 0, zombies = 0;
        // Summed before the start, because RemainingCount falls as zombies spawn.
        foreach (var p in controller.wavePart) zombies += p.RemainingCount();
        Enemy.EnemyDead += (_, _) => kills++;
        WaveController.LevelCleared += () => levelCleared++;
        player.StartFirstPart();
        bool won = player.PlayToTheEnd(() => levelCleared > 0, 240f);
        Assert.True(won, $"level {level} not cleared: {kills} of {zombies} killed, hero 0 at {hero.curHP}");
    }
}
