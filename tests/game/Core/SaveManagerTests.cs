/*
 * Exercises the loading and saving of the two save records against an in-memory preferences store,
 * through the static SaveManager. Each test fills or empties the store and starts a host over it.
 * The first read of SaveManager.Progress or SaveManager.Settings, or a save made before any read,
 * then loads the record. What is checked afterwards is the stored text, the copies kept of
 * unreadable text and the logged errors, since load and save failures are reported in the log
 * rather than thrown. Tests that provoke a failure announce the expected error to the host first,
 * then trigger it.
 */
using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game.Tests;

public class SaveManagerTests
{
    [Fact]
    public void FirstProgressSaveWritesTheDefaultRecordWithMembersInOrder()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);

        // Starting a host must not write by itself, or the text compared below could come from
        // start-up instead of from Save.
        Assert.False(prefs.HasKey("Progress"));
        SaveManager.Save(SaveCategory.Progress);

        Assert.Equal(DefaultSaveText.Progress(), prefs.GetString("Progress"));
        // Categories are stored under separate keys, so saving Progress must leave Settings
        // absent.
        Assert.False(prefs.HasKey("Settings"));
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void FirstSettingsSaveWritesTheDefaultSettings()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        SaveManager.Save(SaveCategory.Settings);
        Assert.Equal(DefaultSaveText.Settings, prefs.GetString("Settings"));
    }

    /// <summary>
    /// Each text fails in its own way: no JSON at all, a null or an array where an object belongs,
    /// a string for a number, a number beyond the 32-bit integer range, and a number inside a
    /// boolean array.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Money\":\"lots\"}")]
    [InlineData("{\"Money\":99999999999}")]
    [InlineData("{\"CompletedLevels\":[true,7]}")]
    public void UnreadableProgressIsKeptThenGivesOneLoadFailureAndTheDefaults(string stored)
    {
        var prefs = GameFixture.PrefsWith(("Progress", stored));
        using var host = GameFixture.NewHost(prefs);
        host.ExpectError("Load failed");

        // This first read triggers the load. The caller still gets a usable record, and the
        // failure shows up only in the log.
        var record = SaveManager.Progress;

        var error = Assert.Single(GameFixture.Errors(host));
        Assert.StartsWith("Load failed (Progress): ", error);
        Assert.EndsWith("; the unreadable text is kept in memory copy 1 of 'Progress'", error);
        // The bad text is copied aside during the load, before any save can replace it.
        Assert.Equal(new[] { ("Progress", stored) }, prefs.Kept);
        Assert.Equal(Json.ToJson(new ProgressSaveData()), Json.ToJson(record));
        Assert.Equal(stored, prefs.GetString("Progress"));   // kept until the next save

        SaveManager.Save(SaveCategory.Progress);
        // Once the text has been kept, a save may overwrite it. The record was not changed, so the
        // defaults are written.
        Assert.Equal(DefaultSaveText.Progress(), prefs.GetString("Progress"));
    }

    /// <summary>
    /// One text is valid JSON with a fraction where a whole number belongs, the other is cut off
    /// after the opening brace.
    /// </summary>
    [Theory]
    [InlineData("{\"Quality\":1.5}")]
    [InlineData("{")]
    public void UnreadableSettingsAreKeptThenGiveOneLoadFailureAndTheDefaults(string stored)
    {
        var prefs = GameFixture.PrefsWith(("Settings", stored));
        using var host = GameFixture.NewHost(prefs);
        host.ExpectError("Load failed");

        var record = SaveManager.Settings;

        var error = Assert.Single(GameFixture.Errors(host));
        Assert.StartsWith("Load failed (Settings): ", error);
        Assert.Contains("kept in memory copy 1 of 'Settings'", error);
        Assert.Equal(new[] { ("Settings", stored) }, prefs.Kept);
        Assert.Equal(DefaultSaveText.Settings, Json.ToJson(record));
    }

    [Fact]
    public void AnUnreadableTextThatCannotBeKeptIsNotWrittenOverUntilItIs()
    {
        var prefs = GameFixture.PrefsWith(("Progress", "{\"Money\":"));
        // Writes fail from before the load, so the attempt to keep the unreadable text fails as
        // well as the save that follows.
        prefs.FailWrite = _ => new IOException("disk full");
        using var host = GameFixture.NewHost(prefs);
        host.ExpectError("Load failed (Progress)");
        host.ExpectError("Save failed (Progress)");

        // Reading the property causes the failed load, and 40 is then set on the default record it
        // returned. That value has to survive the refused save, because the later save must write
        // it.
        SaveManager.Progress.Money = 40;
        SaveManager.Save(SaveCategory.Progress);

        Assert.Equal(2, GameFixture.Errors(host).Length);
        Assert.StartsWith("Load failed (Progress): ", GameFixture.Errors(host)[0]);
        Assert.EndsWith("the unreadable text could not be kept (disk full), so it is not written over until it can be", GameFixture.Errors(host)[0]);
        Assert.Equal("Save failed (Progress): the unreadable text could not be kept (disk full), so it is not written over", GameFixture.Errors(host)[1]);
        // The stored text is the only copy at this point, so the refused save must leave it
        // exactly as it was.
        Assert.Equal("{\"Money\":", prefs.GetString("Progress"));

        // With writes working again, the next save first keeps the old text and only then writes
        // the record.
        prefs.FailWrite = null;
        SaveManager.Save(SaveCategory.Progress);

        Assert.Equal(new[] { ("Progress", "{\"Money\":") }, prefs.Kept);
        Assert.Contains("\"Money\":40", prefs.GetString("Progress"));
        // Keeping the text late is reported as a warning, which is why the error count below is
        // still 2.
        Assert.Contains("Save (Progress): the unreadable text is kept in memory copy 1 of 'Progress'.", host.LogSink.Lines(LogLevel.Warning));
        Assert.Equal(2, GameFixture.Errors(host).Length);
    }

    [Fact]
    public void PropertiesLoadOnceAndReturnTheSameRecord()
    {
        var prefs = GameFixture.PrefsWith(("Progress", "{\"Money\":7}"), ("Settings", "{\"Language\":\"ru\"}"));
        using var host = GameFixture.NewHost(prefs);

        var progress = SaveManager.Progress;
        var settings = SaveManager.Settings;
        // The store is changed behind the manager's back. A second load would return 8 and "en",
        // so 7 and "ru" below prove that the first record is reused.
        prefs.SetString("Progress", "{\"Money\":8}");
        prefs.SetString("Settings", "{\"Language\":\"en\"}");

        Assert.Same(progress, SaveManager.Progress);
        Assert.Same(settings, SaveManager.Settings);
        Assert.Equal(7, SaveManager.Progress.Money);
        Assert.Equal("ru", SaveManager.Settings.Language);
    }

    [Fact]
    public void StoredRecordIsReadWithTheMembersItHolds()
    {
        var stored = new ProgressSaveData { Money = 345, WeaponEquippedId = 3 };
        stored.WeaponsOpen[3] = true;
        stored.CompletedLevels[0] = true;
        stored.CompletedLevelsStars[4] = 2;
        // The default for this array is all ones, so the 0 shows that a stored zero is not
        // mistaken for a missing value.
        stored.Storage[2] = 0;
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(stored))));

        var record = SaveManager.Progress;

        Assert.Equal(345, record.Money);
        Assert.Equal(3, record.WeaponEquippedId);
        Assert.True(record.CompletedLevels[0]);
        Assert.Equal(2, record.CompletedLevelsStars[4]);
        Assert.Equal(new[] { 1, 1, 0, 1 }, record.Storage);
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void ArraysOfOtherLengthsKeepTheStoredPrefixAndTakeTheRestFromAFreshRecord()
    {
        // Covers every length case at once: arrays too short, one too long (six Storage entries
        // for four places), one empty, and others absent altogether.
        const string stored = "{\"CompletedLevels\":[true,true],\"WeaponsOpen\":[false,true]," +
            "\"Storage\":[3,0,2,5,9,9],\"CharacterOpened\":[],\"Tutorials\":[true]}";
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", stored)));

        var record = SaveManager.Progress;

        Assert.Empty(GameFixture.Errors(host));
        Assert.Equal(51, record.CompletedLevels.Length);
        // Counting over all 51 entries shows that the 49 filled in after the stored two are false.
        Assert.Equal(2, record.CompletedLevels.Count(c => c));
        Assert.Equal(18, record.WeaponsOpen.Length);
        Assert.False(record.WeaponsOpen[0]);
        Assert.True(record.WeaponsOpen[1]);
        Assert.Equal(new[] { 3, 0, 2, 5 }, record.Storage);
        // The empty stored array supplies no prefix, so all five values are the defaults, with
        // only the first hero open.
        Assert.Equal(new[] { true, false, false, false, false }, record.CharacterOpened);
        Assert.Equal(10, record.Tutorials.Length);
        Assert.True(record.Tutorials[0]);
        Assert.Equal(51, record.CompletedLevelsStars.Length);
        Assert.Equal(18, record.WeaponsLevel.Length);
        Assert.Equal(5, record.CharacterLevels.Length);
    }

    [Fact]
    public void ThrowingStoreLogsSaveFailedKeepsTheRecordAndTheGameGoesOn()
    {
        var prefs = GameFixture.PrefsWith(("Settings", "{\"Language\":\"en\"}"));
        using var host = GameFixture.NewHost(prefs);
        host.ExpectError("Save failed");
        SaveManager.Settings.Language = "ru";
        // Set only after the line above has loaded the record, so that the save is the single step
        // that fails.
        prefs.FailWrite = _ => new IOException("disk full");

        SaveManager.Save(SaveCategory.Settings);
        // Running frames after the failed save shows that the failure does not stop the game loop.
        host.RunFrames(3);

        Assert.Equal(new[] { "Save failed (Settings): disk full" }, GameFixture.Errors(host));
        Assert.Equal("ru", SaveManager.Settings.Language);
        Assert.Equal("{\"Language\":\"en\"}", prefs.GetString("Settings"));

        prefs.FailWrite = null;
        SaveManager.Save(SaveCategory.Settings);
        Assert.Contains("\"Language\":\"ru\"", prefs.GetString("Settings"));
    }

    [Fact]
    public void ValueWithoutJsonFormIsASaveFailureNotACrash()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        host.ExpectError("Save failed");
        // JSON has no number for NaN, so turning the record into text fails and nothing reaches
        // the store. The key is therefore still absent at the end.
        SaveManager.Settings.SfxVolume = float.NaN;

        SaveManager.Save(SaveCategory.Settings);

        var errors = GameFixture.Errors(host);
        Assert.Single(errors);
        Assert.StartsWith("Save failed (Settings): ", errors[0]);
        Assert.False(prefs.HasKey("Settings"));
    }

    [Fact]
    public void UnknownCategoryIsReportedAsASaveFailureForTheArgument()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        host.ExpectError("Save failed");

        // The cast gives a value with no enum name, so it is printed as 5 in the message.
        SaveManager.Save((SaveCategory)5);

        var errors = GameFixture.Errors(host);
        Assert.Single(errors);
        Assert.StartsWith("Save failed (5): ", errors[0]);
        Assert.Contains("category", errors[0]);
        Assert.False(prefs.HasKey("5"));
    }

    [Fact]
    public void SavingUnreadSettingsWritesBackWhatWasStored()
    {
        // The text holds all four members in the order they are written, with values inside their
        // ranges, so an exact text match is possible after a round trip.
        const string stored = "{\"Language\":\"ru\",\"SfxVolume\":-12.5,\"MusicVolume\":-80,\"Quality\":0}";
        var prefs = GameFixture.PrefsWith(("Settings", stored));
        using var host = GameFixture.NewHost(prefs);

        // No property was read before this save. It must load the stored record first, or defaults
        // would replace the player's settings.
        SaveManager.Save(SaveCategory.Settings);

        Assert.Equal(stored, prefs.GetString("Settings"));
    }

    [Fact]
    public void ResetAloneWritesNothingAndResetSavesStoresTheDefaultProgress()
    {
        var stored = new ProgressSaveData { Money = 500 };
        var prefs = GameFixture.PrefsWith(("Progress", Json.ToJson(stored)));
        using var host = GameFixture.NewHost(prefs);
        var before = SaveManager.Progress;

        SaveManager.Reset(SaveCategory.Progress);
        // Reset puts a new record in place of the old one, so a reference taken earlier no longer
        // points at the live data. The store keeps the 500 until a save.
        Assert.NotSame(before, SaveManager.Progress);
        Assert.Equal(Json.ToJson(stored), prefs.GetString("Progress"));

        GameFixture.LoadTestScene(host, _ => new SceneObject("reset").AddComponent<ResetSaves>());
        Find.ObjectOfType<ResetSaves>()!.ResetSave();
        Assert.Equal(DefaultSaveText.Progress(), prefs.GetString("Progress"));
    }

    [Fact]
    public void CloseOptionButtonSaverSavesTheSettings()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = GameFixture.NewHost(prefs);
        GameFixture.LoadTestScene(host, _ => new SceneObject("close").AddComponent<CloseOptionButtonSaver>());
        SaveManager.Settings.Quality = 1;

        Find.ObjectOfType<CloseOptionButtonSaver>()!.SaveOptions();

        Assert.Equal("{\"Language\":\"\",\"SfxVolume\":0,\"MusicVolume\":0,\"Quality\":1}", prefs.GetString("Settings"));
    }

    [Fact]
    public void NumbersAreWrittenAndReadInTheInvariantCultureWhateverTheSystemLanguage()
    {
        // The invariant culture is read-only, so a clone is changed. Under it, -7.25 would be
        // formatted as ~7,25, which exposes any reading or writing that follows the current
        // culture.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            var prefs = GameFixture.PrefsWith(("Settings", "{\"Language\":\"ru\",\"SfxVolume\":-7.25,\"MusicVolume\":0.5,\"Quality\":1}"));
            using var host = GameFixture.NewHost(prefs);

            Assert.Equal(-7.25f, SaveManager.Settings.SfxVolume);
            Assert.Equal(0.5f, SaveManager.Settings.MusicVolume);
            SaveManager.Settings.SfxVolume = -12.5f;
            SaveManager.Save(SaveCategory.Settings);

            Assert.Equal("{\"Language\":\"ru\",\"SfxVolume\":-12.5,\"MusicVolume\":0.5,\"Quality\":1}", prefs.GetString("Settings"));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is restored
            // even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }
}
