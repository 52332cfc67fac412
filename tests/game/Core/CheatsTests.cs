/*
 * Tests the developer cheats against a real game core, looking at both the running model and the
 * text that reaches the prefs store. Load puts the core and a Cheats component into one test
 * scene, and each test then calls a cheat directly. Tests that check saving keep their own memory
 * backend, so they can read the stored record afterwards.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests;

public class CheatsTests
{
    /// <summary>
    /// The core is built before the Cheats object because Cheats looks up its manager at creation.
    /// The callback hands the manager out through a captured local.
    /// </summary>
    private static (GameManager Gm, Cheats Cheats) Load(HeadlessHost host)
    {
        GameManager? gm = null;
        var tuning = GameTuning.LoadEmbedded();
        GameFixture.LoadTestScene(host, _ =>
        {
            gm = GameCoreBuilder.Build(tuning);
            new SceneObject("Developer buttons").AddComponent<Cheats>();
        });
        return (gm!, Find.ObjectOfType<Cheats>()!);
    }

    [Fact]
    public void CheatsFindTheManagerAtCreation()
    {
        using var host = GameFixture.NewHost();
        var (gm, cheats) = Load(host);
        Assert.Same(gm, cheats.gameManager);
    }

    [Fact]
    public void ShowMeTheMoneyAddsAHundredThousandAndSaves()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        var (gm, cheats) = Load(host);
        var seen = new List<int>();
        GameManager.MoneyCountChanged += seen.Add;

        cheats.ShowMeTheMoney();

        Assert.Equal(100000, gm.GetMoney());
        // One entry means the event was raised once, with the new total.
        Assert.Equal(new[] { 100000 }, seen);
        Assert.StartsWith("{\"Money\":100000,", prefs.GetString("Progress"));
    }

    [Fact]
    public void IdkfaUnlocksThePlayerWeaponsOnlyAndSaves()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        var (gm, cheats) = Load(host);

        cheats.IDKFA();

        Assert.True(gm.isWeaponCheatEnabled);
        // Ids 0 to 13 are the player's weapons, 14 in all; 14 to 17 must stay locked.
        for (int id = 0; id < 18; id++) Assert.Equal(id <= 13, gm.weaponsOpened[id]);
        var saved = Json.FromJson<ProgressSaveData>(prefs.GetString("Progress")!);
        Assert.True(saved.IsWeaponCheatEnabled);
        Assert.Equal(14, saved.WeaponsOpen.Count(o => o));
    }

    [Fact]
    public void ResetSaveStoresTheDefaultProgress()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        var (gm, cheats) = Load(host);
        gm.ChangeMoney(300);
        gm.SaveProgress();

        cheats.ResetSave();

        Assert.Equal(DefaultSaveText.Progress(), prefs.GetString("Progress"));
        Assert.Equal(300, gm.GetMoney());   // the running model keeps its values until the next launch
    }
}
