/*
 * Checks which language the game shows and which one it stores. OptionsStage.Load builds an
 * options scene from a device language, a saved record and a command-line override, and the tests
 * then read captions from the panel, the record in SaveManager and the stored JSON. Switches are
 * made by tapping the flag button or by calling the manager. LanguageChanged is a static event
 * that outlives a scene, so a test that listens to it takes its listener off at the end.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class LanguageTests
{
    [Theory]
    // device language, saved choice, command line -> shown, saved afterwards
    [InlineData("ru", "", null, "Язык", "ru")]          // first start on a Russian device: resolved and saved at once
    [InlineData("be", "", null, "Язык", "ru")]          // Belarusian devices get Russian too
    [InlineData("en", "", null, "Language", "en")]
    [InlineData("de", "", null, "Language", "en")]
    [InlineData("ru", "en", null, "Language", "en")]    // once saved, the device no longer counts
    [InlineData("en", "ru", null, "Язык", "ru")]
    [InlineData("en", "de", null, "Language", "de")]    // an unknown saved code shows English and is kept
    [InlineData("en", "ru", "en", "Language", "ru")]    // the command line wins for the run and is not saved
    [InlineData("ru", "", "en", "Language", "")]
    public void TheLanguageIsTheCommandLinesElseTheSavedElseTheDevices(string device, string saved, string? commandLine, string shown, string savedAfter)
    {
        // The last row keeps the saved choice empty although English was shown, so a later run
        // without the override would still resolve from the device, as in the first row.
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = saved }, device, commandLine);

        Assert.Equal(shown, stage.Caption("options.language"));
        Assert.Equal(savedAfter, SaveManager.Settings.Language);
        // The record in memory could be right without having been written, so the JSON is checked
        // too. The closing quote in the pattern makes it an exact match of the value.
        Assert.Contains($"\"Language\":\"{savedAfter}\"", stage.StoredSettings);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }

    [Fact]
    public void ALanguageSetOnTheManagerWinsOverEverything()
    {
        // The field is set while the scene is being built, after the manager was added. Device and
        // record both say "en", so a Russian caption can come only from that field.
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "en" }, "en",
            alsoBuild: _ => Find.ObjectOfType<LanguageManager>()!.currentLanguage = "ru");

        Assert.Equal("Язык", stage.Caption("options.language"));
        // A language set on the manager is shown but does not overwrite the player's saved one.
        Assert.Equal("en", SaveManager.Settings.Language);
    }

    [Fact]
    public void TheFlagSwitchesEveryTextAtOnceThenSavesTheChoice()
    {
        // The override is given here so that the switch has something to clear. It agrees with the
        // record, so the scene starts in Russian on an English device.
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "ru" }, "en", languageOverride: "ru");
        var heard = new List<(string Code, string SavedThen)>();
        // The listener notes the record at the moment of the event, which is how the order of
        // raising and saving becomes visible: ("en", "ru") is the new code beside the old record.
        Action<string> listener = code => heard.Add((code, SaveManager.Settings.Language));
        LanguageManager.LanguageChanged += listener;
        var flag = stage.Options.LanguageButton;
        // The picture shows the language in use, not the one a tap would lead to.
        Assert.Same(flag.russianFlag, flag.flagImage!.Sprite);

        stage.Tap(flag);

        Assert.Equal(("en", "ru"), heard.Single());   // raised before the choice is saved
        Assert.Equal("Options", stage.Options.Panel.Transform.FindDeep("Title")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal("Graphics", stage.Caption("options.quality"));
        Assert.Equal("en", flag.lang);
        Assert.Same(flag.englishFlag, flag.flagImage.Sprite);
        Assert.Equal("en", stage.Core.language);
        Assert.Contains("\"Language\":\"en\"", stage.StoredSettings);
        Assert.Null(Application.LanguageOverride);   // the player's own choice holds for the rest of the run

        stage.Tap(flag);

        // Index 0 still holds the first tap's event, so index 1 belongs to this second tap.
        Assert.Equal("ru", heard[1].Code);
        Assert.Equal("Язык", stage.Caption("options.language"));
        Assert.Contains("\"Language\":\"ru\"", stage.StoredSettings);
        LanguageManager.LanguageChanged -= listener;
    }

    [Fact]
    public void ALaterSceneStartsFromTheSavedSwitch()
    {
        // Device and record both start as English, so Russian in the next scene can come only from
        // the switch saved by this tap.
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "en" });
        stage.Tap(stage.Options.LanguageButton);

        GameFixture.LoadTestScene(stage.Host, _ =>
        {
            new SceneObject("LanguageManager").AddComponent<LanguageManager>();
            var label = new SceneObject("Label");
            label.AddComponent<Text>();
            var text = label.AddComponent<LanguageText>();
            text.textRU = "Привет";
            text.textEN = "Hello";
        }, GameFixture.TestScene + 1);

        Assert.Equal("Привет", Find.ByName("Label")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void SettingNoLanguageResolvesItAgain(string? code)
    {
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "ru" });
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        LanguageManager.LanguageChanged += listener;

        // Null and empty both mean "no choice given": the manager goes back to the record, which
        // says "ru", not to the device's default "en". The event is raised even though the
        // language ends up the same.
        stage.Language!.SetupLanguage(code);

        Assert.Equal("ru", stage.Language.currentLanguage);
        Assert.Equal(new[] { "ru" }, heard);
        LanguageManager.LanguageChanged -= listener;
    }

    [Fact]
    public void WithoutALanguageManagerTextsTheFlagAndTheTitleShowEnglishAndTheSceneWarnsOnce()
    {
        TitleButton? title = null;
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "ru" }, withLanguageManager: false,
            alsoBuild: _ => title = TitleStage.Title(null));

        // The record says Russian, yet the texts fall back to English because the choice reaches
        // them through the manager.
        Assert.Equal("Language", stage.Caption("options.language"));
        Assert.Equal("en", stage.Options.LanguageButton.lang);
        Assert.Equal("Click to start", title!.titleButtonText!.Value);
        // Captions, flag and title all lack a manager here, but together they may log the warning
        // a single time.
        Assert.Single(stage.Host.LogSink.Lines(LogLevel.Warning), l => l.Contains("No LanguageManager in the scene"));
        Assert.Empty(GameFixture.Errors(stage.Host));

        // The flag still switches the saved choice, for the scenes that have a manager.
        stage.Tap(stage.Options.LanguageButton);
        Assert.Equal("ru", SaveManager.Settings.Language);
    }
}
