/*
 * Checks how decibel levels become gains, how exposed parameters set the level of a mixer group,
 * and how a playing voice follows its group. The level tests use a mixer of their own, while the
 * last test changes the audio system's mixer during playback.
 */
namespace Barricade.Platform.Tests;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 10 to the power of dB / 20, so -20 gives 0.1. At -80 and below it is exactly 0
    /// and not the 0.0001 of the formula.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]          // louder than +20 dB is held at +20
    public void DecibelsBecomeGain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
    }

    /// <summary>
    /// Levels are stored within -80 to 20, so -200 reads back as -80. An unknown name returns false
    /// from both calls and reads 0.
    /// </summary>
    [Theory]
    [InlineData("musicVolume", -10f, true, -10f)]
    [InlineData("sfxVolume", -80f, true, -80f)]
    [InlineData("sfxVolume", -200f, true, -80f)]
    [InlineData("musicVolume", 50f, true, 20f)]
    [InlineData("nothing", -10f, false, 0f)]
    public void ExposedParametersSetTheirGroupsLevel(string parameter, float set, bool known, float read)
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.Equal(known, mixer.SetFloat(parameter, set));
        Assert.Equal(known, mixer.GetFloat(parameter, out float db));
        Assert.Equal(read, db);
    }

    [Fact]
    public void ANumberThatIsNotANumberIsRefusedAndTheLevelKept()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("musicVolume", -12f);
        Assert.False(mixer.SetFloat("musicVolume", float.NaN));
        mixer.GetFloat("musicVolume", out float db);
        Assert.Equal(-12f, db);
    }

    [Fact]
    public void AGroupHearsItsParentsToo()
    {
        var mixer = AudioMixer.CreateDefault();
        var sfx = mixer.FindGroup("SFX")!;
        mixer.SetFloat("masterVolume", -6.0206f);
        mixer.SetFloat("sfxVolume", -6.0206f);
        // Half from SFX times half from the master is 0.25.
        Assert.Equal(0.25f, sfx.Gain, 3);
        mixer.Master.Mute = true;
        Assert.Equal(0f, sfx.Gain);
        // OwnGain leaves the parents out, so the muted master does not show in it.
        Assert.Equal(1f, mixer.FindGroup("Music")!.OwnGain);
    }

    [Fact]
    public void ASourcesLevelFollowsItsMixerGroupWhilePlaying()
    {
        using var host = new HeadlessHost();
        var audio = AudioFixtures.Audio;
        var music = AudioFixtures.Source("music", audio.Mixer.FindGroup("Music"));
        music.Clip = AudioFixtures.Tone("theme", 5f);
        music.Volume = 0.8f;
        music.Play();
        // Kept across the mixer change below, so the level of a voice already playing has to
        // follow.
        var voice = audio.Voices[0];
        Assert.Equal(0.8f, voice.Volume, 4);
        audio.Mixer.SetFloat("musicVolume", -80f);
        Assert.Equal(0f, voice.Volume);
        Assert.True(music.IsPlaying);          // silent, not stopped
    }
}
