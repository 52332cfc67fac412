/*
 * Checks how long sounds live, which ones stop each other, and what volume, pitch and group they
 * start with. A test creates a HeadlessHost before it touches AudioFixtures, starts sounds on a
 * source and, where duration matters, moves the clock with RunSeconds. Results are read from two
 * places: Voices holds the sounds alive at that moment, while Recording logs starts and stops, so
 * its totals still count sounds that have ended. Clip lengths are chosen so that a sound missing
 * from Voices can have only the cause under test.
 */
namespace Barricade.Platform.Tests;

public class AudioSourceTests
{
    [Fact]
    public void OneShotsOverlapAndEachEndsWithItsClip()
    {
        using var host = new HeadlessHost();
        var sfx = AudioFixtures.Audio.Mixer.FindGroup("SFX");
        var source = AudioFixtures.Source("button", sfx);
        var click = AudioFixtures.Tone("click", 0.5f);
        host.RunFrame();

        // The source volume and the scale given to PlayOneShot multiply: the first click starts at
        // 0.5 x 1 = 0.5, the second at 0.5 x 0.5 = 0.25.
        source.Volume = 0.5f;
        source.PlayOneShot(click);
        // The click lasts 0.5 s, so starts at 0 and 0.25 s overlap. The checks below then fall at
        // about 0.55 s, when only the second is left, and 0.85 s, after its end at 0.75 s.
        host.RunSeconds(0.25f);
        source.PlayOneShot(click, 0.5f);

        Assert.Equal(2, AudioFixtures.Audio.Voices.Length);
        Assert.True(source.IsPlaying);
        var rec = AudioFixtures.Recording;
        Assert.Equal(2, rec.CountOf(click));
        Assert.Equal(0.5f, rec[0].Volume);
        Assert.Equal(0.25f, rec[1].Volume);
        Assert.Same(sfx, rec[1].Group);
        Assert.True(rec[1].IsOneShot);

        host.RunSeconds(0.3f);                 // the first has played out, the second has not
        Assert.Single(AudioFixtures.Audio.Voices.ToArray());
        host.RunSeconds(0.3f);
        Assert.Empty(AudioFixtures.Audio.Voices.ToArray());
        Assert.False(source.IsPlaying);
        Assert.Equal(2, rec.TotalStopped);
    }

    [Fact]
    public void PlayReplacesTheMainClipButLeavesOneShotsPlaying()
    {
        using var host = new HeadlessHost();
        var source = AudioFixtures.Source();
        var theme = AudioFixtures.Tone("theme", 10f);
        var battle = AudioFixtures.Tone("battle", 10f);
        // Started before the music and 3 s long, so it is still alive after the one second below
        // and comes first in Voices.
        source.PlayOneShot(AudioFixtures.Tone("sting", 3f));
        source.Clip = theme;
        source.Play();
        host.RunSeconds(1f);
        // The theme has 9 s left here, so its absence from Voices can only come from the second
        // Play.
        source.Clip = battle;
        source.Play();
        var voices = AudioFixtures.Audio.Voices.ToArray();
        Assert.Equal(new[] { "sting", "battle" }, voices.Select(v => v.Clip.Name));
        // Time follows the main clip and restarts with it; without the restart it would read about
        // 1.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PitchAndVolumeAreRecordedAsSetBeforeThePlay()
    {
        using var host = new HeadlessHost();
        var source = AudioFixtures.Source();
        source.Pitch = 1.2f;
        source.Volume = 0.9f;
        source.Clip = AudioFixtures.Tone("shot", 1f);
        source.Play();
        // Last is nullable, so reading Value throws, and fails the test, if Play recorded nothing.
        var last = AudioFixtures.Recording.Last!.Value;
        Assert.Equal("shot", last.Clip.Name);
        Assert.Equal(1.2f, last.Pitch);
        Assert.Equal(0.9f, last.Volume);
        Assert.Null(last.Group);
        Assert.False(last.IsOneShot);
    }

    /// <summary>
    /// A 1 s tone lasts 1 / pitch seconds: 1 s, 0.5 s and 2 s for these rows. The first two are
    /// checked 0.05 s after their end, the third with almost a second left.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.55f, false)]
    [InlineData(0.5f, 1.05f, true)]
    public void PitchChangesHowLongAClipPlays(float pitch, float seconds, bool stillPlaying)
    {
        using var host = new HeadlessHost();
        var source = AudioFixtures.Source();
        source.Pitch = pitch;
        source.Clip = AudioFixtures.Tone("tone", 1f);
        source.Play();
        host.RunSeconds(seconds);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void SoundPlaysOnInRealTimeWhileTheGameIsPausedButAPausedSourceWaits()
    {
        using var host = new HeadlessHost();
        var music = AudioFixtures.Source("music");
        var effects = AudioFixtures.Source("effects");
        music.Clip = AudioFixtures.Tone("theme", 1f);
        effects.Clip = AudioFixtures.Tone("fx", 1f);
        music.Play();
        effects.Play();
        effects.Pause();
        // A zero time scale stops game time, yet RunSeconds must still carry the 1 s theme to its
        // end.
        Time.TimeScale = 0f;
        host.RunSeconds(1.1f);
        Assert.False(music.IsPlaying);
        Assert.False(effects.IsPlaying);
        // IsPlaying is false for an ended source and for a paused one, so only resuming tells them
        // apart: the effect plays again, from 0, having lost none of its length.
        effects.UnPause();
        Assert.True(effects.IsPlaying);
        Assert.Equal(0f, effects.Time);
    }

    [Fact]
    public void ALoopingClipWrapsAndStopEndsIt()
    {
        using var host = new HeadlessHost();
        var source = AudioFixtures.Source();
        source.Clip = AudioFixtures.Tone("loop", 0.5f);
        source.Loop = true;
        source.Play();
        host.RunSeconds(1.8f);
        Assert.True(source.IsPlaying);
        // 1.8 s is three passes of 0.5 s plus 0.3 s; the range leaves 0.05 s either way for frame
        // steps.
        Assert.InRange(source.Time, 0.25f, 0.35f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioFixtures.Audio.Voices.ToArray());
    }

    [Fact]
    public void ADisabledSourceDoesNotPlayAndDisablingStopsItsSounds()
    {
        using var host = new HeadlessHost();
        var source = AudioFixtures.Source();
        var clip = AudioFixtures.Tone("t", 5f);
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        // Both sounds have 5 s to run and no frame follows, so the voices must go within this
        // call.
        source.SceneObject.SetActive(false);
        Assert.Empty(AudioFixtures.Audio.Voices.ToArray());

        source.Play();
        source.PlayOneShot(clip);
        Assert.Empty(AudioFixtures.Audio.Voices.ToArray());
        // The two refused calls above leave one warning between them.
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeTheSourceIsEnabled()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("ambience");
        // Switched off before the component is added, so the clip and PlayOnAwake are in place
        // when the source is first enabled.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Tone("wind", 5f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        obj.SetActive(true);
        // Two activations give two starts; the deactivation between them does not count.
        Assert.Equal(2, AudioFixtures.Recording.TotalStarted);
    }

    [Fact]
    public void ANullOneShotPlaysNothing()
    {
        using var host = new HeadlessHost();
        var source = AudioFixtures.Source();
        source.PlayOneShot(null);
        Assert.Equal(0, AudioFixtures.Recording.TotalStarted);
    }

    [Fact]
    public void BeyondTheVoiceLimitTheOldestSoundMakesRoom()
    {
        using var host = new HeadlessHost();
        AudioFixtures.Audio.MaxVoices = 3;
        var source = AudioFixtures.Source();
        var clips = Enumerable.Range(0, 4).Select(i => AudioFixtures.Tone($"c{i}", 5f)).ToArray();
        // The fourth sound exceeds the limit of three, so c0, the earliest start, is dropped and
        // the rest keep their order.
        foreach (var c in clips) source.PlayOneShot(c);
        Assert.Equal(new[] { "c1", "c2", "c3" }, AudioFixtures.Audio.Voices.ToArray().Select(v => v.Clip.Name));
    }
}
