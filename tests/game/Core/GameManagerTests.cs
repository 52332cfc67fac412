/*
 * Tests the game manager, the model that holds money, levels, weapons, heroes and tutorials while
 * the game runs. Most tests load the core through GameFixture, optionally with a saved record,
 * then call the manager and compare three places: its own fields, the record in
 * SaveManager.Progress, and the text in the prefs store. These differ on purpose, since most
 * changes reach the record at once but the store only through an explicit saving call. The
 * manager's arrays are the record's own arrays until the record is reset, so a write to either
 * side shows in both.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests;

public class GameManagerTests
{
    [Fact]
    public void FreshRecordGivesTheStartingModel()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(0, gm.GetMoney());
        // Weapon 10 is equipped from the start although only weapon 0 is marked open, so equipped
        // does not imply opened.
        Assert.Equal(10, gm.weaponEquipedID);
        Assert.Equal(new[] { true, false, false, false, false }, gm.characterOpened);
        Assert.True(gm.weaponsOpened[0]);
        Assert.Equal(1, gm.weaponsOpened.Count(o => o));
        Assert.Equal(0, gm.complitedLevelsCount);
        // With nothing completed the tier is 2, not 0; the first completed level brings it down to
        // 0.
        Assert.Equal(2, gm.gameProgress!.GetEnemiesProgress());
        Assert.Same(gm.GetComponent<GameProgress>(), gm.gameProgress);
        Assert.False(gm.isTitleShowed);
        Assert.Equal(0, gm.GetReward());
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void CreationTakesTheSavedValues()
    {
        var progress = new ProgressSaveData { Money = 1234, WeaponEquippedId = 4, IsWeaponCheatEnabled = true };
        progress.WeaponsOpen[4] = true;
        progress.CompletedLevels[0] = progress.CompletedLevels[1] = progress.CompletedLevels[2] = true;
        progress.CharacterLevels[2] = 3;
        progress.WeaponsLevel[4] = 2;
        var settings = new SettingsSaveData { SfxVolume = -10f, MusicVolume = -20f, Quality = 1, Language = "ru" };
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(progress)), ("Settings", Json.ToJson(settings))));

        var gm = GameFixture.LoadCore(host);

        Assert.Equal(1234, gm.money);
        Assert.Equal(4, gm.weaponEquipedID);
        Assert.True(gm.isWeaponCheatEnabled);
        // The count is derived from the three completed flags and is not a stored value. Three
        // completed levels fall in the 1 to 10 band, hence tier 0 below.
        Assert.Equal(3, gm.complitedLevelsCount);
        Assert.Equal(0, gm.gameProgress!.enemiesProgress);
        Assert.Equal(3, gm.characterDatas[2].charLvl);
        Assert.Equal(2, gm.weaponDatas[4].weaponLvl);
        Assert.Equal(-10f, gm.GetSFXVolume());
        Assert.Equal(-20f, gm.GetMusicVolume());
        Assert.Equal(1, gm.GetQuality());
        Assert.Equal("", gm.language);   // the language belongs to the language manager
    }

    /// <summary>
    /// With isTest set, creation leaves the equipped weapon alone, where it would otherwise take
    /// the one from the record, 10 on a fresh save.
    /// </summary>
    [Fact]
    public void IsTestKeepsTheEditorWeapon()
    {
        using var host = GameFixture.NewHost();
        GameManager? gm = null;
        var tuning = GameTuning.LoadEmbedded();
        GameFixture.LoadTestScene(host, _ =>
        {
            gm = GameCoreBuilder.Build(tuning);
            // Both fields must be set inside the callback, before the core wakes up; after
            // loading, creation has already chosen the weapon.
            gm.isTest = true;
            gm.weaponEquipedID = 7;
        });
        Assert.Equal(7, gm!.weaponEquipedID);
    }

    [Fact]
    public void CreationRunsItsStepsInOrder()
    {
        var progress = new ProgressSaveData();
        progress.CharacterLevels[1] = 2;
        progress.WeaponsLevel[0] = 1;
        progress.WeaponsOpen[5] = true;
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(progress))));

        var gm = GameFixture.LoadCore(host);

        // Hero sheets are set up before the weapon sheets, so their weapon copies are still empty.
        Assert.All(gm.characterDatas, h => Assert.Equal(0f, h.curDmg));
        Assert.All(gm.characterDatas, h => Assert.Same(gm, h.gameManager));
        Assert.True(gm.characterDatas[0].isUnlocked);
        Assert.False(gm.characterDatas[1].isUnlocked);
        // ... and the weapon sheets see hero 1's skill power at its saved level.
        var hero1 = gm.characterDatas[1];
        // Skill power grows linearly with the level: base plus two increments at saved level 2.
        Assert.Equal(hero1.baseSkillPower + hero1.incSkillPower * 2, hero1.curSkillPower);
        var w0 = gm.weaponDatas[0];
        // Heavy damage is the normal damage plus hero 1's skill power as a percentage of it,
        // rounded to two places. With damage 50 and power 20 that is 50 / 100 * 20 + 50 = 60.
        Assert.Equal(SheetRounding.TwoPlaces(w0.curDmg / 100f * hero1.curSkillPower + w0.curDmg), w0.curHeavyDmg);
        // The table comes before the weapon sheets, which take their entry by position.
        for (int i = 0; i < gm.weaponDatas.Length; i++) Assert.Equal(gm.globalDps[i], gm.weaponDatas[i].baseGlobalDps);
        Assert.Equal(1, w0.weaponLvl);
        Assert.True(gm.weaponDatas[5].isUnlocked);
        // The price tier follows the weapon id: 5 lies in the second group, 13 in the last, and 16
        // is outside the groups and falls back to the first index.
        Assert.Equal(gm.economyIndex01, gm.weaponDatas[5].economyIndex);
        Assert.Equal(gm.economyIndex04, gm.weaponDatas[13].economyIndex);
        Assert.Equal(gm.economyIndex00, gm.weaponDatas[16].economyIndex);
        Assert.Equal(5, gm.characterCards.Length);
        Assert.Equal(18, gm.weaponCards.Length);
        // The card arrays are sized to match the sheets but stay empty until cards register
        // themselves.
        Assert.All(gm.characterCards, Assert.Null);
        Assert.All(gm.weaponCards, Assert.Null);
        Assert.Same(SaveManager.Progress.Tutorials, gm.tutorials);
    }

    /// <summary>
    /// The arrays are shared by reference, so the manager and the record cannot drift apart while
    /// both hold them. Replacing an array on one side, instead of writing into it, would break that
    /// link.
    /// </summary>
    [Fact]
    public void ModelArraysAreTheRecordsOwnArrays()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        var record = SaveManager.Progress;

        Assert.Same(record.CompletedLevels, gm.complitedLevels);
        Assert.Same(record.CompletedLevelsStars, gm.complitedLevelsStars);
        Assert.Same(record.WeaponsOpen, gm.weaponsOpened);
        Assert.Same(record.WeaponsLevel, gm.weaponsLvl);
        Assert.Same(record.CharacterOpened, gm.characterOpened);
        Assert.Same(record.CharacterLevels, gm.characterLvl);
        Assert.Same(record.Tutorials, gm.tutorials);

        gm.complitedLevelsStars[7] = 3;
        record.WeaponsLevel[2] = 4;
        Assert.Equal(3, record.CompletedLevelsStars[7]);
        Assert.Equal(4, gm.weaponsLvl[2]);
    }

    [Fact]
    public void OpenLevelReportsLevelOneOnceKeepsTheBestStarsAndSavesNothing()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        var gm = GameFixture.LoadCore(host);
        const string report = "AppMetrica send: tutorial_step_10_levelOneComplited";

        // Index 0 is the intro. Completing it raises the count to 1, which moves the tier from 2
        // to 0 and sends no report.
        gm.OpenLevel(0, 0);
        Assert.Equal(1, gm.complitedLevelsCount);
        Assert.Equal(0, gm.gameProgress!.enemiesProgress);
        Assert.DoesNotContain(report, GameFixture.Infos(host));

        gm.OpenLevel(1, 2);
        Assert.Equal(new[] { report }, GameFixture.Infos(host).Where(l => l.StartsWith("AppMetrica")));
        Assert.Equal(2, gm.complitedLevelsCount);
        Assert.Equal(2, gm.GetLevelStars()[1]);

        // Level 1 is already completed, so neither the count nor the report repeats; only the
        // better star result is taken over.
        gm.OpenLevel(1, 3);
        Assert.Single(GameFixture.Infos(host), l => l == report);
        Assert.Equal(2, gm.complitedLevelsCount);
        Assert.Equal(3, gm.complitedLevelsStars[1]);

        // A worse result must not lower the stored best.
        gm.OpenLevel(1, 1);
        Assert.Equal(3, gm.complitedLevelsStars[1]);
        Assert.True(SaveManager.Progress.CompletedLevels[1]);
        // The record in memory has changed, yet the store has no entry: the caller has to save
        // separately.
        Assert.False(prefs.HasKey("Progress"));
    }

    [Fact]
    public void OpenLevelUpdatesTheTierAsTheCountGrows()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        // Levels 0 to 10 make eleven completions, the first count of the 11 to 20 band, so the
        // tier becomes 1.
        for (int level = 0; level <= 10; level++) gm.OpenLevel(level, 3);
        Assert.Equal(11, gm.complitedLevelsCount);
        Assert.Equal(1, gm.gameProgress!.enemiesProgress);
    }

    /// <summary>
    /// The cases sit on the edges of the bands: 1 to 10 gives 0, 11 to 20 gives 1, and so on up to
    /// 41 to 50 for 4. Zero is a case of its own and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    [InlineData(40, 3)]
    [InlineData(41, 4)]
    [InlineData(50, 4)]
    public void TierFollowsTheCompletedCount(int count, int tier)
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        gm.gameProgress!.CalculateProgress(count);
        Assert.Equal(tier, gm.gameProgress.GetEnemiesProgress());
        // 9 is no tier the table yields, so reading the right tier afterwards proves that this
        // second method wrote it.
        gm.gameProgress.enemiesProgress = 9;
        gm.gameProgress.CalculateEnemiesProgress(count);
        Assert.Equal(tier, gm.gameProgress.enemiesProgress);
    }

    /// <summary>
    /// Counts below 0 or above 50 match no band and leave the tier as it was. 51 can really occur,
    /// because the record has 51 level flags.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(51)]
    [InlineData(1000)]
    public void TierStaysForCountsOutsideTheTable(int count)
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        gm.gameProgress!.enemiesProgress = 3;
        gm.gameProgress.CalculateProgress(count);
        Assert.Equal(3, gm.gameProgress.enemiesProgress);
    }

    /// <summary>
    /// All 51 flags give a count outside the table, so creation leaves the tier at the value the
    /// core was built with, which is 4. Changing that built-in value would change the difficulty
    /// for a finished game.
    /// </summary>
    [Fact]
    public void EveryLevelCompletedKeepsTheAuthoredHardestTierAfterARelaunch()
    {
        var progress = new ProgressSaveData();
        Array.Fill(progress.CompletedLevels, true);
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(progress))));

        var gm = GameFixture.LoadCore(host);

        Assert.Equal(51, gm.complitedLevelsCount);
        Assert.Equal(4, gm.gameProgress!.enemiesProgress);
    }

    [Fact]
    public void ChangeMoneyRaisesTheNewTotalBeforeTheRecordIsWritten()
    {
        var progress = new ProgressSaveData { Money = 30 };
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(progress))));
        var gm = GameFixture.LoadCore(host);
        var seen = new List<(int Total, int InRecord)>();
        // The handler reads the record while the event is being raised, which reveals the order of
        // the two writes.
        GameManager.MoneyCountChanged += total => seen.Add((total, SaveManager.Progress.Money));

        gm.ChangeMoney(-50);
        gm.ChangeMoney(70);

        // 30 - 50 gives -20 while the record still says 30; -20 + 70 gives 50 while it says -20.
        // Listeners must use the total they are passed, and the total may go below zero.
        Assert.Equal(new[] { (-20, 30), (50, -20) }, seen);
        Assert.Equal(50, gm.GetMoney());
        Assert.Equal(50, SaveManager.Progress.Money);
    }

    /// <summary>
    /// Plain int addition would wrap to a large negative number here, turning a rich player's
    /// balance into a debt.
    /// </summary>
    [Fact]
    public void MoneySaturatesInsteadOfWrapping()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        gm.ChangeMoney(int.MaxValue);
        gm.ChangeMoney(100000);
        Assert.Equal(int.MaxValue, gm.GetMoney());
    }

    /// <summary>
    /// Despite its name, SetReward adds its argument to the running reward and clamps the sum at
    /// zero: 30 then -50 gives 0, 30 then 12 gives 42.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(30, -30, 0)]
    [InlineData(30, 12, 42)]
    [InlineData(0, -1, 0)]
    public void SetRewardNeverGoesBelowZero(int start, int change, int expected)
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        gm.SetReward(start);
        gm.SetReward(change);
        Assert.Equal(expected, gm.GetReward());
    }

    [Fact]
    public void OnlyTheThreeSavingOperationsWriteTheStore()
    {
        var prefs = new MemoryPrefsBackend();
        var writes = new List<string?>();
        // The hook sees the key of each attempted write. Returning null lets the write go through,
        // so the stored text can be read further down.
        prefs.FailWrite = key => { writes.Add(key); return null; };
        using var host = GameFixture.NewHost(prefs);
        var gm = GameFixture.LoadCore(host);
        host.RunFrames(2);

        gm.ChangeMoney(500);
        gm.SetReward(5);
        gm.OpenLevel(0, 0);
        gm.OpenLevel(1, 3);
        gm.OpenCharacter(1);
        gm.OpenWeapon(2);
        gm.EquipWeapon(2);
        gm.IncreaseWeaponLevel(2);
        gm.IncreaseAiWeaponLevel(15);
        gm.IncreaseCharLevel(1);
        gm.SaveSFX(-5f);
        gm.SaveMusic(-6f);
        gm.SaveQuality(0);
        // Two frames and all these changes have passed without a single write, which also covers
        // creation and the first frame.
        Assert.Empty(writes);

        // Completing a tutorial writes the whole progress record, so the earlier unsaved changes
        // are stored with it.
        gm.CompliteTutorial(4);
        Assert.Equal(new[] { "Progress" }, writes);
        gm.SaveProgress();
        Assert.Equal(new[] { "Progress", "Progress" }, writes);
        // The language call is what stores the settings; the volumes and quality set before were
        // only in memory and go out in the same text.
        gm.SaveLanguage("ru");
        Assert.Equal(new[] { "Progress", "Progress", "Settings" }, writes);

        var saved = Json.FromJson<ProgressSaveData>(prefs.GetString("Progress")!);
        Assert.Equal(500, saved.Money);
        Assert.Equal(3, saved.CompletedLevelsStars[1]);
        Assert.Equal(2, saved.WeaponEquippedId);
        Assert.Equal(1, saved.WeaponsLevel[2]);
        Assert.True(saved.Tutorials[4]);
        Assert.Equal("{\"Language\":\"ru\",\"SfxVolume\":-5,\"MusicVolume\":-6,\"Quality\":0}", prefs.GetString("Settings"));
        Assert.Equal("ru", gm.language);
    }

    /// <summary>
    /// A level-up touches the sheet and the record together. Ids 15 and up go through
    /// IncreaseAiWeaponLevel in these tests, which uses the same sheet and level arrays as the
    /// player's weapons.
    /// </summary>
    [Fact]
    public void LevelUpsRecomputeTheSheetsAndMirrorTheLevels()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        var hero = gm.characterDatas[2];
        var weapon = gm.weaponDatas[3];
        int costBefore = weapon.curLvlUpCost;

        gm.IncreaseCharLevel(2);
        gm.IncreaseWeaponLevel(3);
        gm.IncreaseAiWeaponLevel(16);

        Assert.Equal(1, hero.charLvl);
        Assert.Equal(hero.baseHp + hero.incHP, hero.curHp);
        Assert.Equal(1, weapon.weaponLvl);
        Assert.True(weapon.curLvlUpCost > costBefore);
        Assert.Equal(1, gm.weaponDatas[16].weaponLvl);
        Assert.Equal(1, SaveManager.Progress.CharacterLevels[2]);
        Assert.Equal(1, SaveManager.Progress.WeaponsLevel[3]);
        Assert.Equal(1, SaveManager.Progress.WeaponsLevel[16]);
    }

    /// <summary>
    /// Heavy damage is computed from hero 1's skill power only when the weapon's sheet is
    /// recomputed, so raising the hero leaves a stale value until then.
    /// </summary>
    [Fact]
    public void RaisingHeroOneLeavesHeavyDamageUntilTheWeaponIsRecomputed()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        var weapon = gm.weaponDatas[2];
        float heavyBefore = weapon.curHeavyDmg;

        gm.IncreaseCharLevel(1);
        Assert.Equal(heavyBefore, weapon.curHeavyDmg);

        gm.IncreaseWeaponLevel(2);
        float power = gm.characterDatas[1].curSkillPower;
        Assert.Equal(SheetRounding.TwoPlaces(weapon.curDmg / 100f * power + weapon.curDmg), weapon.curHeavyDmg);
    }

    [Fact]
    public void LevelUpsRefreshALiveRegisteredCardAndSkipAMissingOrDeadOne()
    {
        using var host = GameFixture.NewHost(GameFixture.PrefsWithLevels(0));
        var gm = GameFixture.LoadCore(host);

        gm.IncreaseCharLevel(0);          // no card registered: nothing to refresh
        gm.IncreaseWeaponLevel(0);

        // The armory's own cards register themselves once they are shown.
        Assert.True(host.LoadScene(SceneIndex.Camp));
        host.RunFrame();
        Find.ObjectOfType<MenuController>()!.MenuToArmory();
        host.RunFrame();
        var heroCard = gm.characterCards[0]!;
        var weaponCard = gm.weaponCards[0]!;
        // Cards show the level plus one: the level-ups above brought both levels from 0 to 1, and
        // the text reads 2.
        Assert.Equal("2", heroCard.charLvlText!.Value);
        Assert.Equal("2", weaponCard.weaponLvlText!.Value);
        gm.IncreaseCharLevel(0);
        gm.IncreaseWeaponLevel(0);
        Assert.Equal("3", heroCard.charLvlText.Value);
        Assert.Equal("3", weaponCard.weaponLvlText.Value);

        // Leaving the camp destroys them; the registry still names them, and they are skipped.
        Assert.True(host.LoadScene(GameFixture.TestScene));
        host.RunFrame();
        Assert.False(Component.Exists(gm.characterCards[0]));
        gm.IncreaseCharLevel(0);
        gm.IncreaseWeaponLevel(0);
        // The text still reads 3 although the level is now 3, which a refreshed card would show as
        // 4, so the dead card was not touched.
        Assert.Equal("3", heroCard.charLvlText.Value);
        Assert.Equal(3, gm.characterLvl[0]);
        Assert.Equal(3, gm.weaponsLvl[0]);
        Assert.Empty(GameFixture.Errors(host));
    }

    /// <summary>
    /// A reset creates a new record with new arrays, while the manager goes on using the old ones.
    /// Its operations therefore also write the changed element into the current record, which is
    /// the only reason these changes still reach it.
    /// </summary>
    [Fact]
    public void AfterARecordResetTheManagerKeepsItsArraysAndMirrorsSingleValues()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        var gm = GameFixture.LoadCore(host);
        var oldLevels = gm.complitedLevels;

        SaveManager.Reset(SaveCategory.Progress);
        var fresh = SaveManager.Progress;
        gm.OpenWeapon(4);
        gm.OpenCharacter(3);
        gm.EquipWeapon(4);
        gm.OpenLevel(2, 3);
        gm.ChangeMoney(40);
        gm.CompliteTutorial(9);

        Assert.Same(oldLevels, gm.complitedLevels);
        Assert.NotSame(fresh.CompletedLevels, gm.complitedLevels);
        Assert.True(fresh.WeaponsOpen[4]);
        Assert.True(fresh.CharacterOpened[3]);
        Assert.Equal(4, fresh.WeaponEquippedId);
        Assert.True(fresh.CompletedLevels[2]);
        Assert.Equal(0, fresh.CompletedLevelsStars[2]);   // stars are not mirrored
        Assert.Equal(40, fresh.Money);
        // Tutorials differ from the other arrays: completing one leaves the record holding the
        // manager's whole array, so the two share it again.
        Assert.Same(gm.tutorials, fresh.Tutorials);
        Assert.Contains("\"Tutorials\":[false,false,false,false,false,false,false,false,false,true]", prefs.GetString("Progress"));
    }

    [Fact]
    public void TutorialFlagsAreReadAndCompleted()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        Assert.False(gm.GetTutorialBool(3));
        gm.CompliteTutorial(3);
        Assert.True(gm.GetTutorialBool(3));
        Assert.True(SaveManager.Progress.Tutorials[3]);
    }

    /// <summary>
    /// Ids 0 to 11 form four groups of three and 12 to 13 the fifth. Any other id, including -1,
    /// falls back to the first group.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 4)]
    [InlineData(13, 4)]
    [InlineData(14, 0)]
    [InlineData(17, 0)]
    [InlineData(-1, 0)]
    public void WeaponIndexFollowsThePriceTier(int weaponId, int tier)
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        SetDistinctIndices(gm);
        // SetDistinctIndices gives tier t the value t + 1, so weapon 6 in tier 2 must return 3.
        Assert.Equal(tier + 1, gm.GetWeaponIndex(weaponId));
    }

    /// <summary>
    /// Tiers 0 to 4 pick the index of the same number; a tier with no match, here 7, falls back to
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 0)]
    public void CurrentIndexFollowsTheProgressTier(int progressTier, int indexTier)
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        SetDistinctIndices(gm);
        gm.gameProgress!.enemiesProgress = progressTier;
        Assert.Equal(indexTier + 1, gm.GetCurIndex());
    }

    /// <summary>
    /// Overwrites the tuned values with 1 to 5, so a returned number tells which field it came from
    /// even if the tuning holds equal values.
    /// </summary>
    private static void SetDistinctIndices(GameManager gm)
    {
        gm.economyIndex00 = 1;
        gm.economyIndex01 = 2;
        gm.economyIndex02 = 3;
        gm.economyIndex03 = 4;
        gm.economyIndex04 = 5;
    }
}
