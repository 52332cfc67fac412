/*
 * Follows the volume sliders and the quality slider from the options panel to the mixer, the
 * settings record, the game core and the stored JSON. A moved control takes effect in the mixer
 * and the record at once, while the stored JSON changes when the panel is closed.
 * OptionsStage.Load provides the saved settings that a test starts from, and the results are read
 * back through the stage and the static SaveManager and Application.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class VolumeAndQualityTests
{
    /// <summary>
    /// The slider ends at -40 but silence is -80, so exactly the lowest position is mapped: -40
    /// becomes -80, while -39.9 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(-40f, -80f)]
    [InlineData(-39.9f, -39.9f)]
    [InlineData(-12f, -12f)]
    [InlineData(0f, 0f)]
    public void AVolumeReachesTheMixerAndTheSettingsRecordWithTheBottomOfTheRangeSilent(float moved, float level)
    {
        using var stage = OptionsStage.Load();
        stage.Options.MusicSlider.slider!.Value = moved;
        stage.Options.SfxSlider.slider!.Value = moved;

        Assert.True(stage.Mixer.GetFloat("musicVolume", out float music));
        Assert.True(stage.Mixer.GetFloat("sfxVolume", out float sfx));
        Assert.Equal((level, level), (music, sfx));
        Assert.Equal((level, level), (SaveManager.Settings.MusicVolume, SaveManager.Settings.SfxVolume));
        Assert.Equal((level, level), (stage.Core.GetMusicVolume(), stage.Core.GetSFXVolume()));
    }

    [Fact]
    public void PressingTheSlidersLeftEndSilencesTheMusicWhileTheEffectsPlayOn()
    {
        using var stage = OptionsStage.Load();
        stage.PressSliderAt(stage.Options.MusicSlider.slider!, 0f);

        Assert.Equal(-80f, SaveManager.Settings.MusicVolume);
        // The gain is exactly zero. Plain decibel conversion of -80 would leave 0.0001, a faint
        // remainder.
        Assert.Equal(0f, stage.Mixer.FindGroup("Music")!.Gain);
        Assert.Equal(1f, stage.Mixer.FindGroup("SFX")!.Gain);
        Assert.Equal(MixerGroups.MusicGroup, stage.Audio.audioSoureMusic!.OutputGroup!.Name);
    }

    [Fact]
    public void ASliderOfAnotherParameterDrivesItButStoresNothing()
    {
        using var stage = OptionsStage.Load();
        var slider = stage.Options.MusicSlider;
        // The parameter's name decides both what the slider drives and whether its level is kept.
        // Under this name the mixer follows, but the music level in the record and the core stays
        // at 0.
        slider.valueName = "masterVolume";

        slider.SetFloatToMixer(-20f);

        Assert.True(stage.Mixer.GetFloat("masterVolume", out float master));
        Assert.Equal(-20f, master);
        Assert.Equal(0f, SaveManager.Settings.MusicVolume);
        Assert.Equal(0f, stage.Core.GetMusicVolume());
    }

    [Fact]
    public void TheSlidersShowTheStoredLevelsAndTheRunStartsWithThem()
    {
        using var stage = OptionsStage.Load(new SettingsSaveData { MusicVolume = -12f, SfxVolume = -80f, Language = "en" });

        Assert.Equal(-12f, stage.Options.MusicSlider.slider!.Value);
        // The stored -80 lies below the slider's range, so the slider stands at its lowest value.
        // Showing it must not write a changed level back, which is why the record is checked again
        // at the end.
        Assert.Equal(OptionsPanelBuilder.VolumeMin, stage.Options.SfxSlider.slider!.Value);
        Assert.True(stage.Mixer.GetFloat("musicVolume", out float music));
        Assert.Equal(-12f, music);
        Assert.Equal(-80f, SaveManager.Settings.SfxVolume);
    }

    [Fact]
    public void ClosingTheOptionsSavesTheLevelsAndQualityAndLeavingWithoutClosingKeepsTheOldOnes()
    {
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "en" });
        string before = stage.StoredSettings!;
        stage.Options.MusicSlider.slider!.Value = -20f;
        stage.Options.Quality._qualitySlider!.Value = 0f;

        Assert.Equal(before, stage.StoredSettings);   // in use already, not yet kept
        // The new quality already applies to the game although the stored text is still the old
        // one.
        Assert.Equal(0, Application.QualityLevel);

        stage.Tap(stage.Options.CloseButton);

        Assert.Contains("\"MusicVolume\":-20", stage.StoredSettings);
        Assert.Contains("\"Quality\":0", stage.StoredSettings);
        Assert.False(stage.Options.Panel.ActiveSelf);
    }

    /// <summary>
    /// Valid levels are 0 to 2, so a stored 7 becomes 2 and a stored -3 becomes 0. Slider, game and
    /// caption must all agree on the clamped number.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "High")]
    [InlineData(-3, 0, "Low")]
    [InlineData(1, 1, "Medium")]
    public void AStoredQualityIsAppliedClampedAndNamed(int stored, int level, string name)
    {
        using var stage = OptionsStage.Load(new SettingsSaveData { Quality = stored, Language = "en" });

        Assert.Equal(2f, stage.Options.Quality._qualitySlider!.MaxValue);
        Assert.Equal(level, Application.QualityLevel);
        Assert.Equal(level, stage.Options.Quality._qualityID);
        Assert.Equal(name, stage.QualityName);
    }

    [Fact]
    public void AfterALanguageSwitchTheQualityIsNamedInTheNewLanguage()
    {
        using var stage = OptionsStage.Load(new SettingsSaveData { Language = "en" });
        stage.PressSliderAt(stage.Options.Quality._qualitySlider!, 0f);
        Assert.Equal("Low", stage.QualityName);

        stage.Tap(stage.Options.LanguageButton);
        // The name changes with the language alone; the slider has not been moved since the tap on
        // the flag.
        Assert.Equal("Низкое", stage.QualityName);
        // The middle of a range from 0 to 2 is 1, the medium level, and its name must now come
        // from the Russian list.
        stage.PressSliderAt(stage.Options.Quality._qualitySlider!, 0.5f);

        Assert.Equal("Среднее", stage.QualityName);
        Assert.Equal(1, Application.QualityLevel);
        Assert.Equal(1, stage.Core.GetQuality());
        Assert.Equal(1, SaveManager.Settings.Quality);
    }
}
