/*
 * Checks the part data and the small helpers around a wave: the WavePart totals, the simple Wave
 * spawner and the cover's two damage stages. The WavePart tests call SyncArraySizes directly on a
 * bare component, while the spawner and cover tests build a test scene first, so that their
 * components are started before use.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class WavePartTests
{
    [Fact]
    public void TheEditorCheckFillsTheRowTemplatesAndTotals()
    {
        using var host = ZombieStage.NewHost();
        var list = new EnemyList(new[]
        {
            ZombieStage.Kind("Shambler", 0, hp: 10f, reward: 2, incHP: 5f),
            ZombieStage.Kind("Runner", 1, hp: 6f, reward: 3, incHP: 1f),
        });
        var part = new SceneObject("Part").AddComponent<WavePart>();
        part.enemyList = list;
        part.enemiesTypes = 4;
        // The first call only sizes the row arrays to enemiesTypes. The rows are filled in
        // afterwards and a second call works out the totals.
        part.SyncArraySizes();
        Assert.Equal(4, part.enemyCounts.Length);
        // Index 7 is outside the list of two kinds, so its row gets no template and adds nothing
        // to the counts by type, the reward or the health.
        part.enemyIndices = new[] { 0, 1, 0, 7 };
        part.enemyCounts = new[] { 3, 2, 1, 5 };
        part.level = 2;
        part.SyncArraySizes();
        Assert.Equal(new[] { "Shambler", "Runner", "Shambler", null }, Array.ConvertAll(part.enemyPrefabs, t => t?.Name));
        Assert.Equal(11, part.totalEnemyCount);   // the unknown row still counts
        // Rows 0 and 2 are both type 0, so their counts add up: 3 + 1 = 4.
        Assert.Equal(new[] { 4, 2 }, part.enemiesCountByType);
        Assert.Equal(2 * 4 + 3 * 2, part.totalReward);
        // Health grows with the part's level: 10 + 5 * 2 = 20 for a Shambler and 6 + 1 * 2 = 8 for
        // a Runner, 96 in total.
        Assert.Equal(20f * 4 + 8f * 2, part.totalHp);
    }

    [Fact]
    public void WithoutAListTheEditorCheckWarnsAndStops()
    {
        using var host = ZombieStage.NewHost();
        var part = new SceneObject("Part").AddComponent<WavePart>();
        part.enemiesTypes = 3;
        part.SyncArraySizes();
        // The text is matched against the log as it stands, so changing the warning means changing
        // it here too.
        Assert.True(host.LogSink.Contains("EnemyList не назначен! Назначьте список доступных врагов."));
        Assert.Empty(part.enemyCounts);
        // Resetting works without a list and goes back to a single row, whatever enemiesTypes was.
        part.ResetRows();
        Assert.Equal(1, part.enemiesTypes);
        Assert.Single(part.enemyCounts);
    }

    [Fact]
    public void TheSimpleSpawnerNamesItsZombiesByRowAndRaisesItsOwnEvent()
    {
        using var host = ZombieStage.NewHost();
        Wave wave = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            wave = new SceneObject("Wave").AddComponent<Wave>();
            wave.spawnPoints = new[] { new SceneObject("Point").Transform };
            wave.enemyPrefabs = new[] { ZombieStage.Kind("Shambler", 0), ZombieStage.Kind("Runner", 1) };
            wave.enemyCounts = new[] { 1, 2 };
            wave.waveDelay = new[] { 0f, 0f };
            wave.spawnDelay = 0.1f;
        });
        int spawned = 0;
        Wave.EnemySpawned += () => spawned++;
        wave.StartWave();
        host.RunSeconds(1f);
        Assert.Equal(3, spawned);
        var names = new List<string>();
        foreach (var child in wave.Transform.Children) names.Add(child.SceneObject.Name);
        // The suffix is the row number counted from 1, so both zombies of the second row share a
        // name.
        Assert.Equal(new[] { "Shambler_wave_1", "Runner_wave_2", "Runner_wave_2" }, names);
        CharacterManager empty = new SceneObject("Roster").AddComponent<CharacterManager>();
        // A roster without heroes reports that none are left, and the spawner must have picked
        // that up.
        empty.CheckHeroes(0);
        Assert.True(wave.thereNoMoreHeroes);
    }

    /// <summary>
    /// Bites are taken one after another from 100. With 40 and then 30, health passes 60, which
    /// removes the first stage, and then 30, which removes the second. A single bite of 70 lands on
    /// 30 without stopping between the limits.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f }, 70f, false, false)]
    [InlineData(new[] { 40f }, 60f, true, false)]
    [InlineData(new[] { 70f }, 30f, false, true)]    // from above 66 % straight below 33 %: only the second stage goes
    [InlineData(new[] { 67f }, 33f, false, false)]   // exactly 33 %: neither stage changes
    [InlineData(new[] { 40f, 30f }, 30f, true, true)]
    public void CoverShowsItsDamageInTwoStages(float[] bites, float health, bool firstGone, bool secondGone)
    {
        using var host = ZombieStage.NewHost();
        TacticalHealth cover = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            var obj = new SceneObject("Cover");
            var bar = new SceneObject("Bar");
            bar.Transform.SetParent(obj.Transform, false);
            bar.AddComponent<HealthBar>().hpSpriteRenderer = bar.AddComponent<SpriteRenderer>();
            cover = obj.AddComponent<TacticalHealth>();
            cover.maxHealth = 100f;
            cover.firstStage = new[] { Child(obj, "Plank") };
            cover.secondStage = new[] { Child(obj, "Post") };
        });
        Assert.Equal(100f, cover.curHealth);
        // The bar stays hidden at full health and appears with the first bite.
        Assert.False(cover.healthBar!.isRendererEnabled());
        foreach (var bite in bites) cover.GetDamage(bite);
        Assert.Equal(health, cover.GetHealth());
        Assert.True(cover.healthBar.isRendererEnabled());
        Assert.Equal(firstGone, !cover.firstStage[0].ActiveSelf);
        Assert.Equal(secondGone, !cover.secondStage[0].ActiveSelf);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
