/*
 * Checks that AudioSystem.Mix sums voices through their gains, moves them forward and limits the
 * result. PullingOutput replaces the system's output and reports that it pulls samples, so voices
 * advance through calls to Mix and not through host frames.
 */
namespace Barricade.Platform.Tests;

public class AudioMixingTests
{
    private sealed class PullingOutput : IAudioOutput
    {
        public bool PullsSamples => true;
        public int Started, Stopped;
        public void OnVoiceStarted(AudioVoice voice) => Started++;
        public void OnVoiceStopped(AudioVoice voice) => Stopped++;
    }

    [Fact]
    public void MixingAddsVoicesThroughTheirGainsAndAdvancesThem()
    {
        using var host = new HeadlessHost();
        var audio = AudioFixtures.Audio;
        var output = new PullingOutput();
        audio.Output = output;
        audio.Mixer.SetFloat("sfxVolume", -6.0206f);
        var a = AudioFixtures.Source("a", audio.Mixer.FindGroup("SFX"));
        var b = AudioFixtures.Source("b");
        a.PlayOneShot(AudioFixtures.Tone("ta", 1f, 0.4f));
        b.Volume = 0.5f;
        b.PlayOneShot(AudioFixtures.Tone("tb", 1f, 0.2f));

        var buffer = new float[2 * 4000];       // half a second of stereo at 8 kHz
        audio.Mix(buffer, 8000);
        // The first voice gives 0.4 × 0.5 = 0.2 and the second 0.2 × 0.5 = 0.1, so each sample is
        // 0.3.
        Assert.All(buffer, s => Assert.Equal(0.4f * 0.5f + 0.2f * 0.5f, s, 4));

        host.RunSeconds(5f);                    // a pulling device is the only clock
        Assert.Equal(2, audio.Voices.Length);
        audio.Mix(buffer, 8000);
        // Three half-second mixes make 1.5 s, past the end of both one-second clips.
        audio.Mix(buffer, 8000);
        Assert.Empty(audio.Voices.ToArray());
        Assert.Equal(2, output.Stopped);
    }

    [Fact]
    public void MixingIsClampedAndSilentWithoutVoices()
    {
        using var host = new HeadlessHost();
        var audio = AudioFixtures.Audio;
        audio.Output = new PullingOutput();
        var buffer = new float[64];
        // Filled with a value outside the range to show that Mix overwrites the buffer, even with
        // nothing playing.
        Array.Fill(buffer, 3f);
        audio.Mix(buffer, 44100);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        var loud = AudioFixtures.Source();
        // Four overlapping shots sum to 3.6, which has to be held at 1.
        for (int i = 0; i < 4; i++) loud.PlayOneShot(AudioFixtures.Tone("loud", 1f, 0.9f));
        audio.Mix(buffer, 44100, channels: 1);
        Assert.All(buffer, s => Assert.Equal(1f, s));
    }
}
