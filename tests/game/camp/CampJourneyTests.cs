using Barricade.Game.Tests.Battle;
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class CampJourneyTests
{
    [Fact]
    public void From_a_fresh_record_level_one_is_won_weapon_zero_levelled_and_level_two_started_from_the_map()
    {
        using var host = GameFixture.NewHost();
        var prefs = host.Engine.Prefs;
        host.LoadScene(SceneIndex.Boot);
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Intro, 5f));
        var gm = Find.ObjectOfType<GameManager>()!;

        // The intro's end, as it records it: level 0, weapon 0, saved, then the camp.
        gm.OpenLevel(0, 0);
        gm.EquipWeapon(0);
        gm.SaveProgress();
        Assert.True(host.LoadScene(SceneIndex.Camp));
        host.RunFrame();
        var menu = Find.ObjectOfType<MenuController>()!;
        // The first visit after the intro: the revolver has just become available.
        Tap(host, "ProfileCloseButton");
        Tap(host, "ArmoryBackButton");
        // The first mission's lesson leads through the map.
        host.RunFrame();
        Tap(host, "MapButton");
        Tap(host, "MapStartButton");
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Level(1), 2f));
        host.RunFrame();

        // Level 1, played through its HUD by a finger on the zombies; the HUD banks the coins.
        int levelCleared = 0;
        WaveController.LevelCleared += () => levelCleared++;
        var player = new HudPlayer(host);
        player.StartFirstPart();
        Assert.True(player.PlayToTheEnd(() => levelCleared > 0, 240f), "level 1 was not won");
        player.Finger.Lift();
        host.RunSeconds(6f);   // the last coins land
        int earned = gm.money;
        Assert.True(earned > 0);
        Assert.True(Saved(prefs).CompletedLevels[1]);

        // Back in the camp, later in the same run: no title.
        Assert.True(host.LoadScene(SceneIndex.Camp));
        host.RunFrame();
        menu = Find.ObjectOfType<MenuController>()!;
        Assert.False(menu.titlePanel!.ActiveSelf);
        Assert.Equal(LabelNumbers.Of(earned), menu.moneyText!.Value);
        Assert.Equal("2 / 50", menu.progressText!.Value);
        Tap(host, "ArmoryButton");
        host.RunSeconds(0.3f);
        var pistol = gm.weaponCards[0]!;
        int price = pistol.curLvlUpCost;
        // The first level's coins do not reach the first level-up yet: the difference is topped up, as the developer's money button would.
        if (earned < price) gm.ChangeMoney(price - earned);
        Tap(host, pistol.levelUpButton!.Name, pistol.levelUpButton);
        Assert.Equal(1, gm.weaponsLvl[0]);
        Assert.Equal(Math.Max(earned, price) - price, gm.money);
        Assert.Equal(1, Saved(prefs).WeaponsLevel[0]);

        Tap(host, "ArmoryBackButton");
        Tap(host, "MapButton");
        var map = Find.ObjectOfType<GlobalMapController>()!;
        Assert.Equal(2, map.selectedLevel);
        Tap(host, "MapStartButton");
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Level(2), 2f));
        host.RunSeconds(1f);
        Assert.Equal("", string.Join("\n", GameFixture.Errors(host)));
    }

    private static ProgressSaveData Saved(IPrefsBackend prefs) => Json.FromJson<ProgressSaveData>(prefs.GetString("Progress")!);

    private static void Tap(HeadlessHost host, string name, SceneObject? target = null)
    {
        target ??= Find.ByName(name) ?? throw new InvalidOperationException(name + " is not shown");
        host.Tap(CampStage.ScreenCentre(target));
    }
}
