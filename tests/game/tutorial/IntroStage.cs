using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

/// <summary>
/// The intro scene loaded through the real frame loop on a chosen progress record (a fresh one
/// unless told), with a finger that taps its controls through the pointer path.
/// </summary>
internal sealed class IntroStage : IDisposable
{
    public HeadlessHost Host { get; }
    public IntroScene Scene { get; }

    private IntroStage(HeadlessHost host, IntroScene scene)
    {
        Host = host;
        Scene = scene;
    }

    public static IntroStage Load(IPrefsBackend? prefs = null)
    {
        var host = GameFixture.NewHost(prefs);
        var built = Watch(host);
        Assert.True(host.LoadScene(SceneIndex.Intro));
        host.RunFrames(2);
        return new IntroStage(host, built()!);
    }

    /// <summary>The intro as the boot scene opens it: its build is kept for the stage, whoever loads it.</summary>
    public static Func<IntroScene?> Watch(HeadlessHost host)
    {
        IntroScene? built = null;
        host.Engine.SceneManager.Register(SceneIndex.Intro, "Intro", s => built = IntroSceneBuilder.Build(s));
        return () => built;
    }

    /// <summary>A stage on an intro that is already loaded.</summary>
    public static IntroStage Of(HeadlessHost host, IntroScene scene) => new(host, scene);

    public GameManager Core => Find.ObjectOfType<GameManager>()!;
    public Character Hero => Scene.Hero;
    public WaveController Waves => Scene.Waves;

    public Vector2 Centre(Component element)
    {
        var rect = RectTransformUtility.ScreenRect(RectTransform.Of(element.SceneObject), RectTransform.Of(element.SceneObject).Canvas?.EventCamera);
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    public void Tap(Component element) => Host.Tap(Centre(element));

    /// <summary>Presses start and waits for the door to open fully.</summary>
    public void OpenDoor()
    {
        Tap(Scene.StartButton);
        Assert.True(Host.RunUntil(() => Scene.MainCanvas.ActiveSelf, 5f), "the door never opened");
    }

    /// <summary>Taps the dimmed screen above the card until the panel closes.</summary>
    public int TapThrough(SceneObject panel)
    {
        int taps = 0;
        while (panel.ActiveInHierarchy)
        {
            Assert.True(taps++ < 20, panel.Name + " did not close");
            Host.Tap(Host.Engine.Screen.Width * 0.5f, Host.Engine.Screen.Height * 0.75f);
        }
        return taps;
    }

    /// <summary>The first part, shot down by the scripted finger (held on the nearest zombie, lifted and put down again as a player would).</summary>
    public void ShootTheFirstPart()
    {
        var finger = new Barricade.Bench.ScriptedPlayer(Host, Hero, Waves);
        Assert.True(Host.RunUntil(() =>
        {
            finger.BeforeFrame();
            return Scene.EndDialogue.Panel.ActiveSelf;
        }, 120f), "the first part was not shot down");
        finger.Lift();
    }

    /// <summary>From the start button to the camp, by taps and the finger alone.</summary>
    public void PlayToTheCamp()
    {
        OpenDoor();
        TapThrough(Scene.StartDialogue.Panel);
        ShootTheFirstPart();
        Host.RunSeconds(1f);
        TapThrough(Scene.EndDialogue.Panel);
        Assert.True(Host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 90f), "the intro did not end in the camp");
    }

    public void Dispose() => Host.Dispose();
}
