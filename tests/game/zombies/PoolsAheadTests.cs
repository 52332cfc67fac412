/*
 * Checks on real levels that zombies, coins, arrows and projectiles are made ahead and that a
 * fight adds no further copies. Each test loads a level, counts the copies under a parent
 * transform, starts the wave through the HUD, lets the fight run and counts again. An unchanged
 * count means that the pools were large enough. The tests also require the host's error list to
 * stay empty.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

/// <summary>A level fills its pools at its load, and its fight takes from them without making copies.</summary>
public sealed class PoolsAheadTests
{
    private static HeadlessHost LoadLevel(int level, out BattleScene scene) => ZombieBattleTests.LoadLevel(level, out scene);

    /// <summary>
    /// Looks only at direct children and counts switched-off ones too, so waiting and used copies
    /// are both in the number as long as they stay under this parent.
    /// </summary>
    private static int Copies<T>(Transform parent) where T : Component
    {
        int n = 0;
        foreach (var child in parent.Children)
            if (child.SceneObject.GetComponent<T>() != null) n++;
        return n;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(34)]
    [InlineData(50)]
    public void TheZombiesOfALevelAreMadeAtItsLoadAndItsSpawnsTakeThem(int level)
    {
        using var host = LoadLevel(level, out var scene);
        var controller = scene.LevelManager.GetComponent<WaveController>()!;
        var pool = controller.enemiesPool!;
        var waves = ZombieContent.LoadEmbedded().Waves(level);
        int cap = waves.enemyCountOnLevel, ahead = 0;
        for (int type = 0; type < pool.enemyPrefabs.Length; type++)
        {
            int sent = 0;
            foreach (var part in waves.parts)
                foreach (var row in part.rows)
                    if (row.enemyIndex == type) sent += row.enemyCount;
            // Twice the cap is the limit for a type: with a cap of 10, a type sent 35 times has 20
            // made ahead, and one sent 12 times has 12. A type the level does not send has none.
            Assert.Equal(Math.Min(sent, 2 * cap), pool.AheadOf(type));
            ahead += pool.AheadOf(type);
        }
        var parent = pool.enemiesParent!;
        // The sum over the types must match the children, so no zombie under the parent goes
        // uncounted.
        Assert.Equal(ahead, Copies<Enemy>(parent));
        Assert.All(parent.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        // Each bar's own material is made with its copy, not at its first waking in the fight.
        Assert.All(parent.Children, c => Assert.True(c.SceneObject.GetComponentInChildren<HealthBar>(includeInactive: true)!.hpSpriteRenderer!.HasOwnMaterial));
        Assert.True(scene.CoinPool.coinList.Count >= cap, $"{scene.CoinPool.coinList.Count} coins for a cap of {cap}");
        int coins = scene.CoinPool.coinList.Count;

        int spawned = 0;
        WaveController.EnemySpawned += _ => spawned++;
        scene.Hud.StartWave();
        GameInput.characterInputEnabled = false;   // nobody shoots: the zombies stand at the cap
        // A part smaller than the cap can never reach it, so the wait ends at the smaller number:
        // 6 for a part of 6 under a cap of 10.
        Assert.True(host.RunUntil(() => spawned >= Math.Min(cap, waves.parts[0].ZombieCount()), 120f), $"{spawned} spawned");
        // A few die at once: their coins come from the pool too.
        for (int i = controller.enemiesList.Count - 1; i >= 0 && i >= controller.enemiesList.Count - 3; i--)
            controller.enemiesList[i].GetDamage(1e9f, controller.enemiesList[i].Transform.Position, false);
        host.RunFrames(30);

        Assert.Equal(ahead, Copies<Enemy>(parent));
        int left = 0;
        for (int type = 0; type < pool.enemyPrefabs.Length; type++) left += pool.AheadOf(type);
        // Every spawn takes one waiting zombie. Those just killed must not be counted as waiting
        // again yet, or the sum would come out too high.
        Assert.Equal(ahead - spawned, left);
        // Coins lie under coinParent if it is set, otherwise under the pool itself.
        Assert.Equal(coins, Copies<Coin>(scene.CoinPool.coinParent ?? scene.CoinPool.Transform));
        Assert.Equal(new string[0], GameFixture.Errors(host));
    }

    [Fact]
    public void TheWaveArrowsAreMadeOnceAndShownAgainForTheNextPart()
    {
        // The test needs a second part to move on to. The search goes on while level is 1, so it
        // settles on the first level above 1 with two or more parts, and stays at 1 if there is
        // none.
        int level = 1;
        for (int n = 1; n <= ZombieContent.BattleLevelCount && level == 1; n++)
            if (ZombieContent.LoadEmbedded().Waves(n).parts.Length >= 2) level = n;
        using var host = LoadLevel(level, out var scene);
        var controller = scene.LevelManager.GetComponent<WaveController>()!;
        var setuper = Find.ObjectOfType<OffScreenSetuper>()!;
        var parent = setuper.parentCanvas!.Transform;
        int made = Copies<OffScreenIndicator>(parent);
        // One set of arrows serves all the parts, so its size follows the part with the most spawn
        // points: parts with 3 and 5 points need 5 arrows.
        int most = 0;
        foreach (var part in controller.wavePart) most = Math.Max(most, part.spawnPoints.Length);
        Assert.Equal(most, made);
        // Copied, because the setuper empties its own list when the wave starts.
        var first = new List<SceneObject>(setuper.arrows);

        scene.Hud.StartWave();
        Assert.Empty(setuper.arrows);
        Assert.All(first, a => Assert.False(a.ActiveSelf));
        GameInput.characterInputEnabled = false;
        // The first part's zombies all out, then all down: the part is cleared.
        Assert.True(host.RunUntil(() =>
        {
            // Runs before each test of the condition, so zombies are killed as they come out.
            // Counting down keeps the index valid when a death shortens the list.
            for (int i = controller.enemiesList.Count - 1; i >= 0; i--)
                controller.enemiesList[i].GetDamage(1e9f, controller.enemiesList[i].Transform.Position, false);
            return setuper.arrows.Count > 0;
        }, 300f), "the first part was never cleared");
        host.RunFrames(2);

        Assert.Equal(controller.wavePart[1].spawnPoints.Length, setuper.arrows.Count);
        Assert.Equal(made, Copies<OffScreenIndicator>(parent));
        for (int i = 0; i < setuper.arrows.Count; i++)
        {
            Assert.True(setuper.arrows[i].ActiveSelf);
            // Arrow i belongs to spawn point i, so a reused arrow must have been given its new
            // target.
            Assert.Same(controller.wavePart[1].spawnPoints[i], setuper.arrows[i].GetComponent<OffScreenIndicator>()!.targetTransform);
        }
        Assert.Equal(new string[0], GameFixture.Errors(host));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(34)]
    public void AtTheStartButtonEachGunsSheetIsFilledUnderItsBarrelAndItsShotsComeFromThere(int level)
    {
        using var host = LoadLevel(level, out var scene);
        var weapons = new List<Weapon>();
        foreach (var hero in scene.Heroes)
            foreach (var w in hero.SceneObject.GetComponentsInChildren<Weapon>())
                if (w.projectilePool != null && w.projectilePool.shooters.Count == 1) weapons.Add(w);
        Assert.NotEmpty(weapons);
        // Both projectile kinds are added up, so one expression fits shotguns and other guns.
        Assert.All(weapons, w => Assert.Equal(0, Copies<Projectile>(w.Muzzle) + Copies<ProjectileShotgun>(w.Muzzle)));

        scene.Hud.StartWave();
        var made = new Dictionary<Weapon, int>();
        foreach (var w in weapons)
        {
            var pool = w.projectilePool!;
            int want = ProjectilePool.InFlightAtOnce(w.attackSpeed);
            Assert.Equal(want, w.isShotgun ? pool.projectileSgunNormal.Count : pool.projectileNormal.Count);
            Assert.Equal(want, w.isShotgun ? pool.projectileSgunHeavy.Count : pool.projectileHeavy.Count);
            made[w] = Copies<Projectile>(w.Muzzle) + Copies<ProjectileShotgun>(w.Muzzle);
            // The normal and the heavy list each hold want copies, so want = 4 makes 8 children
            // under the muzzle.
            Assert.Equal(2 * want, made[w]);
            // The copies carry what the gun wrote into its sheet's templates at its start.
            var shot = w.isShotgun ? pool.projectileSgunNormal[0].projectiles[0] : pool.projectileNormal[0];
            Assert.Equal(w.normalDamage, shot.damage);
        }

        host.RunSeconds(20f);   // the heroes fight the first zombies
        // Proves that shots were fired. Without it the unchanged counts below would also pass for
        // guns that stayed silent.
        Assert.Contains(weapons, w => w.currentAmmoInClip < w.ammoInClip || w.isReloading);
        foreach (var w in weapons)
            Assert.Equal(made[w], Copies<Projectile>(w.Muzzle) + Copies<ProjectileShotgun>(w.Muzzle));
        Assert.Equal(new string[0], GameFixture.Errors(host));
    }
}
