/*
 * Tests start-up on a headless host: the timing and contents of the boot scene, the game core that
 * lives on across scenes, the screen fade, and the order in which saved settings are applied. Each
 * test creates its own host, loads a registered scene or one built in a callback, and then steps
 * frames, because part of the behaviour happens while a scene loads and part only in the frames
 * after it. Static lookups such as Find, Scenes, Time and Singleton.Instance are read only once
 * that host exists, and saved records must be handed over when the host is created.
 */
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game.Tests;

public class BootTests
{
    private static Animator FadeAnimatorOf(SceneObject fadeObject) => fadeObject.GetComponent<Fade>()!._fadeAnimator!;

    private static string Caption() => Find.ObjectOfType<Text>()!.Value;

    // Each wait ends at the first frame at or after its time, so with frames that do not divide
    // the seconds exactly each of the two waits may end up to a frame late.
    [Theory]
    [InlineData(1f / 64f, 0)]
    [InlineData(1f / 60f, 2)]
    [InlineData(1f / 30f, 2)]
    public void FirstLaunchFadesAtTwoSecondsAndOpensTheIntroAtThree(float frame, int framesLate)
    {
        using var host = GameFixture.NewHost();
        host.FrameDelta = frame;
        host.LoadScene(SceneIndex.Boot);
        // The boot scene's own animator is taken up front, so the loop keeps watching it and not a
        // fade that belongs to the next scene.
        var bootFade = FadeAnimatorOf(Find.WithTag(Fade.ObjectTag)!);
        float? coveredAt = null, loadedAt = null;

        // The five-second limit ends the loop if boot never leaves its scene; loadedAt then stays
        // null and reading its Value fails the test.
        while (loadedAt == null && Time.Now < 5f)
        {
            host.RunFrame();
            if (coveredAt == null && bootFade.CurrentStateName == Fade.FadeInState) coveredAt = Time.Now;
            if (Scenes.ActiveBuildIndex != SceneIndex.Boot) loadedAt = Time.Now;
        }

        // The tolerance in seconds. At 1/60 two frames are about 0.0333, so the intro may open as
        // late as about 3.0334. A step of 1/64 adds up exactly in binary, so no late frame is
        // allowed and only the small rounding margin remains.
        float late = framesLate * frame + 1e-4f;
        Assert.InRange(coveredAt!.Value, 2f, 2f + late);
        Assert.InRange(loadedAt!.Value, 3f, 3f + late);
        Assert.Equal(SceneIndex.Intro, Scenes.ActiveBuildIndex);
        Assert.Equal("Intro", Caption());
        Assert.Empty(GameFixture.Errors(host));
    }

    /// <summary>
    /// The intro counts as level 0, so a record with level 0 completed sends boot to the camp
    /// instead.
    /// </summary>
    [Fact]
    public void WithTheIntroRecordedTheCampOpens()
    {
        using var host = GameFixture.NewHost(GameFixture.PrefsWithLevels(0));
        host.LoadScene(SceneIndex.Boot);

        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex != SceneIndex.Boot, 5f));

        Assert.Equal(SceneIndex.Camp, Scenes.ActiveBuildIndex);
        Assert.NotNull(Find.ObjectOfType<MenuController>());
    }

    [Fact]
    public void BootSceneHoldsTheCoreTheDirectorAndTheFade()
    {
        using var host = GameFixture.NewHost();
        host.LoadScene(SceneIndex.Boot);

        var core = Find.WithTag(GameManager.ObjectTag)!;
        var gm = core.GetComponent<GameManager>()!;
        Assert.NotNull(core.GetComponent<Singleton>());
        Assert.NotNull(core.GetComponent<GameProgress>());
        Assert.Equal(5, gm.characterDatas.Length);
        Assert.Equal(18, gm.weaponDatas.Length);
        Assert.All(gm.weaponDatas, w => Assert.NotNull(w.projectilePool));
        // The root of each hero sheet is the core itself, which ties the sheets to the core's
        // hierarchy and so to its lifetime.
        Assert.All(gm.characterDatas, h => Assert.Same(core, h.SceneObject.Transform.Root.SceneObject));
        Assert.Same(host.Engine.GetSystem<AudioSystem>().Mixer, gm.audioMixerGroup);
        var director = Find.ObjectOfType<Initialization>()!;
        Assert.Same(gm, director.gameManager);
        Assert.Same(Find.WithTag(Fade.ObjectTag)!.GetComponent<Fade>(), director._fade);
        // These are build indexes: 1 is the intro and 2 the camp, the two places boot can lead to.
        Assert.Equal(1, director.zeroSceneIndex);
        Assert.Equal(2, director.mainMenuSceneIndex);
    }

    [Fact]
    public void TheCoreSurvivesEverySceneLoad()
    {
        using var host = GameFixture.NewHost();
        host.LoadScene(SceneIndex.Boot);
        var gm = Find.ObjectOfType<GameManager>()!;

        // The camp comes twice, so returning to a scene already visited is covered too. Comparing
        // references catches a core that was rebuilt with equal values.
        foreach (int index in new[] { SceneIndex.Intro, SceneIndex.Camp, SceneIndex.Level(1), SceneIndex.Level(50), SceneIndex.Camp })
        {
            host.LoadScene(index);
            host.RunFrame();
            Assert.True(Component.Exists(gm));
            Assert.Same(gm, Find.WithTag(GameManager.ObjectTag)!.GetComponent<GameManager>());
            Assert.All(gm.weaponDatas, w => Assert.True(Component.Exists(w)));
        }
        Assert.Single(Find.ObjectsOfType<GameManager>());
    }

    /// <summary>
    /// Loading a scene that brings its own core must not replace the running one, or the model held
    /// in memory would be lost. The rest of that scene has to load normally, which the Scenery
    /// object shows.
    /// </summary>
    [Fact]
    public void ASecondHolderDestroysItselfAtCreationAndTheFirstStays()
    {
        using var host = GameFixture.NewHost();
        host.LoadScene(SceneIndex.Boot);
        var first = Singleton.Instance!;
        var gm = Find.ObjectOfType<GameManager>()!;
        GameManager? second = null;
        var tuning = GameTuning.LoadEmbedded();

        GameFixture.LoadTestScene(host, _ =>
        {
            second = GameCoreBuilder.Build(tuning);   // a copy of the boot core, the first object of its scene
            new SceneObject("Scenery");
        });

        // Destruction is what Component.Exists reports; the C# object itself stays readable, so
        // the weapon sheets of the destroyed copy can still be inspected.
        Assert.False(Component.Exists(second));
        Assert.All(second!.weaponDatas, w => Assert.Equal(0f, w.curDmg));   // it never woke up
        Assert.Same(first, Singleton.Instance);
        Assert.True(Component.Exists(gm));
        host.RunFrame();
        Assert.Single(Find.ObjectsOfType<GameManager>());
        Assert.Same(gm, Find.ObjectOfType<GameManager>());
        Assert.NotNull(Find.ByName("Scenery"));
    }

    /// <summary>
    /// Singleton.Instance can refer to a component that has been destroyed, so a new holder must
    /// test for a live instance and not merely for a reference that was once set.
    /// </summary>
    [Fact]
    public void AHolderWhoseInstanceIsGoneTakesOver()
    {
        using var host = GameFixture.NewHost();
        GameFixture.LoadTestScene(host, _ => new SceneObject("first").AddComponent<Singleton>());
        var first = Singleton.Instance!;
        SceneObject.Destroy(first.SceneObject);
        host.RunFrame();

        GameFixture.LoadTestScene(host, _ => new SceneObject("second").AddComponent<Singleton>(), GameFixture.TestScene + 1);

        Assert.NotSame(first, Singleton.Instance);
        Assert.True(Component.Exists(Singleton.Instance));
        // One more load shows that the new holder also survives scene changes, beyond being named
        // by the static reference.
        GameFixture.LoadTestScene(host, _ => new SceneObject("Scenery"), GameFixture.TestScene + 2);
        Assert.True(Component.Exists(Singleton.Instance));
    }

    /// <summary>
    /// The flag takes effect in the first frame and not at creation, so both cases start in Clear.
    /// The check two seconds later shows that FadeOut remains the current state after its
    /// half-second clip has ended.
    /// </summary>
    [Theory]
    [InlineData(true, "FadeOut")]
    [InlineData(false, "Clear")]
    public void FadeFlagPlaysFadeOutAtTheFirstFrame(bool flag, string state)
    {
        using var host = GameFixture.NewHost();
        Fade? fade = null;
        GameFixture.LoadTestScene(host, _ => fade = FadeBuilder.Build(flag));
        var animator = fade!._fadeAnimator!;
        Assert.Equal("Clear", animator.CurrentStateName);

        host.RunFrame();

        Assert.Equal(state, animator.CurrentStateName);
        host.RunSeconds(2f);
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void FadeClipsCoverAndClearTheScreenInHalfASecond()
    {
        using var host = GameFixture.NewHost();
        Fade? fade = null;
        GameFixture.LoadTestScene(host, _ => fade = FadeBuilder.Build(fadeOnStart: false));
        var image = fade!.SceneObject.GetComponentInChildren<Image>()!;
        host.RunFrame();
        Assert.Equal(0f, image.Color.A);

        fade.FadeIn();
        // A quarter second is half of the clip, so alpha should be near 0.5, with a range to allow
        // for frame steps. The next 0.3 seconds bring the total to 0.55, past the end, where alpha
        // must be exactly 1.
        host.RunSeconds(0.25f);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, image.Color.A);

        fade.FadeOut();
        host.RunSeconds(0.6f);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(Fade.ObjectTag, fade.Tag);
    }

    [Fact]
    public void FirstFrameAppliesQualityThenEffectsThenMusic()
    {
        var settings = new SettingsSaveData { Quality = 1, SfxVolume = -10f, MusicVolume = -20f };
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Settings", Json.ToJson(settings))));
        // Both parameters drive one group, so the level it ends at shows which came last.
        var shared = new AudioMixer("Shared");
        shared.Expose("sfxVolume", shared.Master);
        shared.Expose("musicVolume", shared.Master);
        var journal = new List<string>();
        // Notes the group's level at the moment the quality changes; a level still at 0 shows that
        // neither volume had been applied by then.
        host.Engine.App.QualityChanged += q => journal.Add($"quality {q} at {shared.Master.VolumeDb}");
        var gm = GameFixture.LoadCore(host);
        // The mixer is swapped after creation but before the first frame, which is when the
        // settings are applied; a later swap would leave the shared group untouched.
        gm.audioMixerGroup = shared;
        Assert.Empty(journal);

        host.RunFrame();

        Assert.Equal(new[] { "quality 1 at 0" }, journal);
        Assert.Equal(1, Application.QualityLevel);
        // The music value is -20 and the effects value -10, so ending at -20 means music was
        // written last.
        Assert.Equal(-20f, shared.Master.VolumeDb);
    }

    [Fact]
    public void BootSetsTheGamesMixerFromTheSettings()
    {
        var settings = new SettingsSaveData { Quality = 0, SfxVolume = -6f, MusicVolume = -30f };
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Settings", Json.ToJson(settings))));
        host.LoadScene(SceneIndex.Boot);
        host.RunFrame();

        var mixer = host.Engine.GetSystem<AudioSystem>().Mixer;
        Assert.True(mixer.GetFloat("sfxVolume", out float sfx));
        Assert.True(mixer.GetFloat("musicVolume", out float music));
        Assert.Equal(-6f, sfx);
        Assert.Equal(-30f, music);
        Assert.Equal(0, Application.QualityLevel);
    }

    [Fact]
    public void BadTuningStopsStartUpNamingTheFileAndTheMember()
    {
        using var host = GameFixture.NewHost();
        host.ExpectError("Start-up stopped");
        // Replace returns the text unchanged if nothing matches, so the weapons file must keep an
        // entry spelled exactly like this, the first of them at position 2, or the expected error
        // does not appear.
        var weapons = ContentFile.ReadText(GameTuning.WeaponsFile).Replace("\"baseShotsInSec\": 8,", "\"baseShotsInSec\": 0,");
        var builder = new BootSceneBuilder(() => GameTuning.Parse(
            ContentFile.ReadText(GameTuning.HeroesFile), weapons, ContentFile.ReadText(GameTuning.EconomyFile)));
        // Registering under the boot index makes the next load use this builder, whose tuning is
        // parsed from the altered text.
        host.Engine.SceneManager.Register(SceneIndex.Boot, "Boot", builder.Build);

        host.LoadScene(SceneIndex.Boot);
        // Four seconds is past the three at which a normal boot opens the intro, so still being in
        // the boot scene shows that start-up really stopped.
        host.RunSeconds(4f);

        var errors = GameFixture.Errors(host);
        Assert.Single(errors);
        Assert.StartsWith("Start-up stopped: Tuning/weapons.json: weapons[2].baseShotsInSec is 0;", errors[0]);
        Assert.Equal(SceneIndex.Boot, Scenes.ActiveBuildIndex);
        Assert.Null(Find.ObjectOfType<GameManager>());
        Assert.Contains("weapons[2].baseShotsInSec", Caption());
    }

    [Fact]
    public void BuildListHoldsEveryScene()
    {
        using var host = GameFixture.NewHost();
        var scenes = host.Engine.SceneManager;
        // Boot, intro and camp take 0 to 2, and level n sits at n + 2, so level 50 is at 52 and
        // the list holds 53 scenes. LevelOf goes the other way: 7 gives 5, the intro gives 0, and
        // the camp, which is no level, gives -1.
        Assert.Equal("Boot", scenes.NameOf(0));
        Assert.Equal("Intro", scenes.NameOf(1));
        Assert.Equal("Camp", scenes.NameOf(2));
        Assert.Equal("Level 1", scenes.NameOf(SceneIndex.Level(1)));
        Assert.Equal("Level 50", scenes.NameOf(52));
        Assert.Equal(53, scenes.BuildListCount);
        Assert.Equal(0, SceneIndex.LevelOf(SceneIndex.Intro));
        Assert.Equal(5, SceneIndex.LevelOf(7));
        Assert.Equal(-1, SceneIndex.LevelOf(SceneIndex.Camp));

        host.LoadScene(SceneIndex.Level(12));
        Assert.Equal(14, Scenes.ActiveBuildIndex);
        Assert.Equal("Level 12", Scenes.ActiveScene.Name);
    }
}
