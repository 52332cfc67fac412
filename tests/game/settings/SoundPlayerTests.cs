/*
 * Checks the players that vary a clip's pitch and volume: what they draw, how far the draws may
 * go, and when each kind starts by itself. Load seeds the random generator and builds a scene,
 * Player puts a player and its source on one object inside that build, and Recording tells which
 * voices were started, in order. Every test runs at least one frame after loading before it asks
 * for a playback or reads the count.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class SoundPlayerTests
{
    /// <summary>
    /// Three separate instances of 2205 / 22050 = 0.1 s each, so that Assert.Same can tell which of
    /// them was drawn.
    /// </summary>
    private static readonly AudioClip[] Clips =
    {
        AudioClip.Create("a", 2205, 1, 22050), AudioClip.Create("b", 2205, 1, 22050), AudioClip.Create("c", 2205, 1, 22050),
    };

    // Builds a player on its own object; the source goes before or after it, as a scene may have it.
    private static T Player<T>(bool sourceFirst, float pitch = 1f, float volume = 0.8f, float offsetPitch = 0.2f, float offsetVolume = 0.1f,
        AudioClip[]? clips = null) where T : RandomizedSoundPlayer, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        AudioSource? source = sourceFirst ? obj.AddComponent<AudioSource>() : null;
        var player = obj.AddComponent<T>();
        // Adds the source only if it was not added before the player, so the object ends up with
        // one source in either order.
        source ??= obj.AddComponent<AudioSource>();
        source.Pitch = pitch;
        source.Volume = volume;
        player.audioSource = source;
        // Null stands for the three shared clips. An empty array is passed on as it is, because a
        // player without clips is a case of its own.
        player.clips = clips ?? Clips;
        player.offsetPitch = offsetPitch;
        player.offsetVolume = offsetVolume;
        return player;
    }

    private static HeadlessHost Load(Action build, int seed = 11)
    {
        var host = GameFixture.NewHost();
        // Seeded before the scene loads, so that draws made by players that start with the scene
        // are repeatable as well.
        Rng.Seed(seed);
        GameFixture.LoadTestScene(host, _ => build());
        return host;
    }

    private static RecordingAudioOutput Recording(HeadlessHost host) => host.Engine.GetSystem<AudioSystem>().Recording!;

    [Fact]
    public void EachPlaybackDrawsTheClipThenThePitchThenTheVolumeAroundTheSourcesOwn()
    {
        AudioSourcePublicHelper? player = null;
        using var host = Load(() => player = Player<AudioSourcePublicHelper>(sourceFirst: true));
        host.RunFrame();

        for (int round = 0; round < 3; round++)
        {
            // The test makes the draws first and then seeds again, so the player runs through the
            // same random sequence. The order of clip, pitch and volume is therefore part of what
            // is checked: swapping two draws in the player would give other values.
            Rng.Seed(100 + round);
            var clip = Clips[Rng.Range(0, Clips.Length)];
            float pitch = Rng.Range(1f - 0.2f, 1f + 0.2f);
            float volume = Rng.Range(0.8f - 0.1f, 0.8f + 0.1f);
            Rng.Seed(100 + round);

            player!.PlayRandomizedOneShot();

            var heard = Recording(host).Last!.Value;
            Assert.Same(clip, heard.Clip);
            Assert.Equal(pitch, heard.Pitch, 5);
            Assert.Equal(volume, heard.Volume, 5);
            // Compared exactly, unlike the recorded values above, so the bounds in this test must
            // be computed with the same float arithmetic as the player's.
            Assert.Equal((pitch, volume), (player.rndPitch, player.rndVolume));
        }
        // Every playback starts from the values taken at creation.
        Assert.Equal((1f, 0.8f), (player!.tempPitch, player.tempVolume));
    }

    [Fact]
    public void WithoutOffsetsAPlayerAlwaysPlaysAtTheSourcesOwnValuesAndAnEmptyListKeepsTheClip()
    {
        AudioSourcePublicHelper? player = null;
        var own = AudioClip.Create("own", 2205, 1, 22050);
        using var host = Load(() =>
        {
            // With zero offsets the range shrinks to a point, 1.3 to 1.3, and with no clips to
            // draw from the source's own clip stays in place.
            player = Player<AudioSourcePublicHelper>(sourceFirst: true, pitch: 1.3f, volume: 0.5f, offsetPitch: 0f, offsetVolume: 0f, clips: []);
            player.audioSource!.Clip = own;
        });
        host.RunFrame();

        for (int i = 0; i < 4; i++) player!.PlayRandomizedOneShot();

        for (int i = 0; i < 4; i++)
        {
            var heard = Recording(host)[i];
            Assert.Same(own, heard.Clip);
            Assert.Equal((1.3f, 0.5f), (heard.Pitch, heard.Volume));
        }
    }

    [Fact]
    public void ADrawnPitchNeverFallsBelowATenth()
    {
        AudioSourcePublicHelper? player = null;
        // Pitch 0.5 with offset 0.5 spans 0 to 1, so about a tenth of the draws would fall below
        // the minimum. Among 200 draws some should need the limit, and the fixed seed makes the
        // run repeatable.
        using var host = Load(() => player = Player<AudioSourcePublicHelper>(sourceFirst: true, pitch: 0.5f, offsetPitch: 0.5f));
        host.RunFrame();

        for (int i = 0; i < 200; i++)
        {
            player!.PlayRandomizedOneShot();
            Assert.True(player.audioSource!.Pitch >= RandomizedSoundPlayer.MinPitch, $"pitch {player.audioSource.Pitch}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerThatPlaysAtCreationPlaysWhicheverOrderItsSourceWasAddedIn(bool sourceFirst)
    {
        using var host = Load(() => Player<AudioSourceHelper>(sourceFirst));
        host.RunFrames(2);

        // With the source added second, the player has none at the moment it is created. It must
        // still play once, neither missing its start nor repeating it, and log no warning.
        Assert.Equal(1, Recording(host).TotalStarted);
        Assert.Empty(host.LogSink.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOnEnablePlayerPlaysEveryTimeItIsShown(bool sourceFirst)
    {
        AudioSourceOnEnableHelper? player = null;
        using var host = Load(() => player = Player<AudioSourceOnEnableHelper>(sourceFirst));
        host.RunFrames(2);
        for (int i = 0; i < 2; i++)
        {
            // Hiding and showing twice adds two playbacks to the one made when the scene loaded,
            // hence the three expected below. Frames are run after each showing so that a start on
            // a later frame is counted too.
            player!.SceneObject.SetActive(false);
            player.SceneObject.SetActive(true);
            host.RunFrames(2);
        }

        Assert.Equal(3, Recording(host).TotalStarted);
        Assert.Empty(host.LogSink.Lines(LogLevel.Warning));
    }

    [Fact]
    public void APublicPlayerWaitsToBeAsked()
    {
        AudioSourcePublicHelper? player = null;
        using var host = Load(() => player = Player<AudioSourcePublicHelper>(sourceFirst: false));
        // Several frames pass without a request, which shows that this kind does not start late by
        // itself.
        host.RunFrames(3);
        Assert.Equal(0, Recording(host).TotalStarted);

        player!.PlayRandomizedOneShot();

        Assert.Equal(1, Recording(host).TotalStarted);
    }

    [Fact]
    public void TheShippedPlayersPlayTheirChimeAndStingThroughTheEffectsGroup()
    {
        var players = SoundPlayers.LoadEmbedded();
        AudioSourceOnEnableHelper? star = null, banner = null;
        using var host = Load(() =>
        {
            star = players.Equip<AudioSourceOnEnableHelper>(new SceneObject("Star"), "star");
            banner = players.Equip<AudioSourceOnEnableHelper>(new SceneObject("Banner"), "banner");
        });
        host.RunFrame();

        // The recording keeps the order of starting, and the star is built before the banner, so
        // index 0 is the chime.
        Assert.Equal(new[] { "star chime", "banner sting" }, new[] { Recording(host)[0].Clip.Name, Recording(host)[1].Clip.Name });
        Assert.All(new[] { Recording(host)[0], Recording(host)[1] }, r => Assert.Equal(MixerGroups.SfxGroup, r.Group?.Name));
        // The shipped offset of 0.03 around pitch 1 gives these bounds.
        Assert.InRange(star!.rndPitch, 0.97f, 1.03f);
    }
}
