using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Barricade.Platform.Tests;

/// <summary>
/// A scene that was left is let go at once: nothing the engine keeps between scenes (the voices
/// and their record, the contacts, the pointers, the drawing list, routines and delayed calls)
/// still holds its objects once the next scene is loaded, so memory does not grow scene by scene.
/// </summary>
public class SceneReleaseTests
{
    private const int Left = 0, Next = 1;
    private static readonly Vector2 Centre = new(270, 480);

    private sealed class Waiter : Behaviour
    {
        protected internal override void Start()
        {
            StartRoutine(Forever());
            Invoke(() => Name = "late", 100f);
        }

        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    // Plays once it runs: a short one-shot that ends, and a loop still sounding when the scene is left.
    private sealed class Speaker : Behaviour
    {
        public AudioSource Once = null!, Looping = null!;

        protected internal override void Start()
        {
            Once.PlayOneShot(AudioFixtures.Tone("tick", 0.1f));
            Looping.Play();
        }
    }

    private static void Build(string what)
    {
        switch (what)
        {
            case "sounds":
                var speaker = new SceneObject("speaker").AddComponent<Speaker>();
                speaker.Once = AudioFixtures.Source("played out");
                speaker.Looping = AudioFixtures.Source("still playing");
                speaker.Looping.Clip = AudioFixtures.Tone("hum", 0.5f);
                speaker.Looping.Loop = true;
                break;
            case "contacts":
                PhysicsScene.Ground();
                PhysicsScene.Body(PhysicsScene.Box(new Vector3(0f, 0.6f, 0f), Vector3.One));
                PhysicsScene.Body(PhysicsScene.Sphere(new Vector3(0f, 2f, 0f), 0.4f));
                break;
            case "waits":
                new SceneObject("waiter").AddComponent<Waiter>();
                break;
            case "a click that leaves":
                Ui.EventSystem();
                var canvas = Ui.Canvas();
                var button = Ui.Button("leave", canvas.Transform, Vector2.Zero, new Vector2(300, 120));
                button.OnClick.AddListener(() => Scenes.LoadScene(Next));
                break;
        }
    }

    [Theory]
    [InlineData("sounds")]
    [InlineData("contacts")]
    [InlineData("waits")]
    [InlineData("a click that leaves")]
    public void Nothing_of_a_scene_that_was_left_stays_reachable(string what)
    {
        using var host = new HeadlessHost();
        host.Engine.SceneManager.Register(Left, "Left", _ => Build(what));
        host.Engine.SceneManager.Register(Next, "Next", _ => new SceneObject("next"));
        var left = Play(host);
        if (what == "sounds") Assert.Equal(2, AudioFixtures.Recording.TotalStarted);

        if (what == "a click that leaves")
        {
            host.PointerMove(Centre);
            host.Tap(Centre);
        }
        else Assert.True(host.LoadScene(Next));
        Assert.Equal(Next, Scenes.ActiveBuildIndex);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(left, w => Assert.False(w.IsAlive, $"{w.Name} of the scene left ({what}) is still reachable"));
    }

    private sealed record Weak(string Name, WeakReference Target)
    {
        public bool IsAlive => Target.IsAlive;
    }

    // In its own frame, so no local of the test keeps the scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<Weak> Play(HeadlessHost host)
    {
        Assert.True(host.LoadScene(Left));
        host.RunSeconds(1f);
        var weak = new List<Weak>();
        foreach (var root in Scenes.ActiveScene.RootObjects) weak.Add(new Weak(root.Name, new WeakReference(root)));
        weak.Add(new Weak("the scene", new WeakReference(Scenes.ActiveScene)));
        return weak;
    }
}
