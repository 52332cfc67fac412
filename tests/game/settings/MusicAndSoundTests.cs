/*
 * Checks the music and effects by what can be heard. One test measures the samples of the two
 * theme clips, one mixes a battle level frame by frame through MixingDevice, and the others
 * inspect which clip and mixer group the level's audio sources use. In the mixing test the device
 * is set as the audio system's output before the level loads, and the test itself calls Pull after
 * every frame.
 */
using Barricade.Platform;
using Barricade.Game.Tests.Battle;

namespace Barricade.Game.Tests.Settings;

public class MusicAndSoundTests
{
    /// <summary>A device that takes the mix frame by frame, as the desktop's does, and keeps its loudest and average level.</summary>
    private sealed class MixingDevice : IAudioOutput
    {
        public const int Rate = 44100;
        /// <summary>
        /// One sixtieth of a second in two channels: 44100 / 60 = 735 sample pairs, so 1470 floats.
        /// The buffer is reused by every Pull.
        /// </summary>
        private readonly float[] _buffer = new float[Rate / 60 * 2];
        public float Peak;
        public double SumSquares;
        public long Samples;

        public bool PullsSamples => true;
        public void OnVoiceStarted(AudioVoice voice) { }
        public void OnVoiceStopped(AudioVoice voice) { }

        public void Pull(AudioSystem system)
        {
            system.Mix(_buffer, Rate);
            foreach (var s in _buffer)
            {
                Peak = MathF.Max(Peak, MathF.Abs(s));
                SumSquares += s * s;
            }
            // Counts floats rather than pairs, to match SumSquares, which adds every float once.
            // The average therefore covers both channels.
            Samples += _buffer.Length;
        }

        /// <summary>
        /// Without the zero case a device that was never pulled would give NaN. As it is, it reads
        /// as silence and fails the loudness check.
        /// </summary>
        public double Rms => Samples == 0 ? 0 : Math.Sqrt(SumSquares / Samples);
    }

    [Theory]
    [InlineData(MusicScores.CampTheme)]
    [InlineData(MusicScores.BattleTheme)]
    public void EachThemeLoopsForAtLeastTwentySecondsAndMeetsItselfWithoutASeam(string theme)
    {
        var clip = theme == MusicScores.CampTheme ? GameMusic.Camp : GameMusic.Battle;

        Assert.True(clip.Length >= MusicScores.ShortestLoopSeconds, $"{theme}: {clip.Length} s");
        Assert.Equal(2, clip.Channels);
        var samples = clip.Samples;
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.5f, 0.81f);
        // The last sample runs into the first as any two neighbours do.
        float seam = MathF.Abs(samples[0] - samples[^2]);
        // The channels are interleaved, so samples[^2] is the last sample of the channel that
        // samples[0] begins. Taking samples[^1] would compare two different channels.
        Assert.True(seam < 0.2f, $"{theme} jumps by {seam} where it repeats");
    }

    [Fact]
    public void ABattleSoundsItsMusicClicksAndStingsWithoutClipping()
    {
        using var host = GameFixture.NewHost();
        var device = new MixingDevice();
        var audio = host.Engine.GetSystem<AudioSystem>();
        audio.Output = device;
        Assert.True(host.LoadScene(SceneIndex.Level(1)));
        var manager = Find.ObjectOfType<AudioManager>()!;
        var players = SoundPlayers.LoadEmbedded();
        var star = players.Equip<AudioSourcePublicHelper>(new SceneObject("Star"), "star");
        var banner = players.Equip<AudioSourcePublicHelper>(new SceneObject("Banner"), "banner");
        var feedback = new SceneObject("Button").AddComponent<ButtonUISoundClick>();

        // The schedule makes sounds overlap, since overlaps are what could push the mix to full
        // scale. A press falls on every 20th frame with its release six frames later; frame 120
        // has a press and a star together, and the banner's frames 100, 340 and 580 all coincide
        // with a press.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            // The first 240 frames run before the battle music is asked for, so the measured peak
            // covers both parts and the change between them.
            if (frame == 60 * 4) manager.PlayBattleMusic();
            if (frame % 20 == 0) feedback.ButtonPressed();
            if (frame % 20 == 6) feedback.ButtonUnPressed();
            if (frame % 90 == 30) star.PlayRandomizedOneShot();
            if (frame % 240 == 100) banner.PlayRandomizedOneShot();
            host.RunFrame();
            // Pulled after the frame has run, so sounds started in that frame are already in the
            // mix that is measured.
            device.Pull(audio);
        }

        Assert.True(device.Rms > 0.05, $"the mix is nearly silent: rms {device.Rms}");
        // The mixer clamps at full scale: a peak short of it means nothing was cut off.
        Assert.True(device.Peak < 0.99f, $"the mix reached {device.Peak}");
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void TheBattleOpensOnTheCampThemeThroughTheMusicGroupAndItsWavesPlayTheBattleTheme()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        var music = Find.ObjectOfType<AudioManager>()!.audioSoureMusic!;
        Assert.Same(GameMusic.Camp, music.Clip);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal(MixerGroups.MusicGroup, music.OutputGroup!.Name);

        player.StartFirstPart();

        // The source was fetched before the wave began, so this shows the battle theme replacing
        // the camp theme on the same source, not on a second one playing beside it.
        Assert.Same(GameMusic.Battle, music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void EverySoundOfTheBattleGoesThroughAGroupSoTheVolumeOptionsAreHeard()
    {
        using var host = GameFixture.NewHost();
        Assert.True(host.LoadScene(SceneIndex.Level(15)));
        host.RunFrame();

        // Inactive objects are included because a source on a hidden object may sound later, and
        // without a group it would ignore the volume sliders.
        foreach (var source in Find.ObjectsOfType<AudioSource>(includeInactive: true))
        {
            string expected = source == Find.ObjectOfType<AudioManager>()!.audioSoureMusic ? MixerGroups.MusicGroup : MixerGroups.SfxGroup;
            // A source without a group yields null here, which equals neither name, so it fails
            // with its own name in the message.
            Assert.True(source.OutputGroup?.Name == expected, $"{source.Name} plays through {source.OutputGroup?.Name ?? "no group"}");
        }
    }
}
