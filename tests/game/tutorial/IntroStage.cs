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
        IntroScene? built = null;
        host.Engine.SceneManager.Register(SceneIndex.Intro, "Intro", s => built = IntroSceneBuilder.Build(s));
        Assert.True(host.LoadScene(SceneIndex.Intro));
        host.RunFrames(2);
        return new IntroStage(host, built!);
    }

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

    public void Dispose() => Host.Dispose();
}
