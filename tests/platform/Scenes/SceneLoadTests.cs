/*
 * Checks scene changes, object lookups and template copies against a real scene manager in a
 * headless host. TwoScenes registers a pair of small scenes, and the first holds a Loader that
 * asks for a change from inside its own update. Called by the test between frames, a load takes
 * effect at once; called during a frame, it waits until the end of that frame. The last two tests
 * use a plain host and need no registered scene.
 */
namespace Barricade.Platform.Tests;

public class SceneLoadTests
{
    private sealed class Loader : Behaviour
    {
        /// <summary>
        /// A negative value means no request. Update sets it back to -1 after asking, so one
        /// assignment by the test leads to one load.
        /// </summary>
        public int Target = -1;
        public bool SawEndOfFrame;
        protected internal override void Update()
        {
            if (Target < 0) return;
            Scenes.LoadScene(Target);
            // Still the old scene for the rest of this frame.
            SawEndOfFrame = Scenes.ActiveBuildIndex != Target;
            Target = -1;
        }
    }

    /// <summary>
    /// Registers both scenes without loading either, so a test chooses its starting scene. Only
    /// scene 0 contains the Loader.
    /// </summary>
    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost();
        host.Engine.SceneManager.Register(0, "First", _ =>
        {
            new SceneObject("first-thing");
            new SceneObject("loader").AddComponent<Loader>();
        });
        host.Engine.SceneManager.Register(1, "Second", _ => new SceneObject("second-thing"));
        return host;
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtItsEndAndKeptObjectsSurvive()
    {
        using var host = TwoScenes();
        host.LoadScene(0);
        var keeper = new SceneObject("keeper");
        var keeperChild = new SceneObject("keeper-child");
        // Only the parent is passed to KeepAlive; the child has to survive through it.
        keeperChild.Transform.SetParent(keeper.Transform);
        Scenes.KeepAlive(keeper);
        var first = Find.ByName("first-thing")!;
        var loader = Find.ObjectOfType<Loader>()!;
        // Set from outside and acted upon in the next frame's update, which places the request in
        // the middle of a frame.
        loader.Target = 1;
        host.RunFrame();

        // The loader was destroyed along with its scene, but its field can still be read.
        Assert.True(loader.SawEndOfFrame);
        Assert.Equal(1, Scenes.ActiveBuildIndex);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(Find.ByName("second-thing"));
        Assert.True(SceneObject.Exists(keeper));
        Assert.True(SceneObject.Exists(keeperChild));

        // A second change shows that keeping an object is lasting and not used up by the first
        // load.
        host.LoadScene(0);
        Assert.True(SceneObject.Exists(keeper));
    }

    [Fact]
    public void AnUnknownBuildIndexIsRefusedAndTheSceneStays()
    {
        using var host = TwoScenes();
        host.ExpectError("Scene 7 is not in the build list");
        host.LoadScene(0);
        Assert.False(Scenes.LoadScene(7));
        // The frame gives a wrongly queued load the chance to happen, so an unchanged index
        // afterwards means the request was dropped.
        host.RunFrame();
        Assert.Equal(0, Scenes.ActiveBuildIndex);
        Assert.Contains(host.LogSink.Lines(LogLevel.Error), l => l.Contains("Scene 7 is not in the build list"));
    }

    [Fact]
    public void SceneLoadedListenersHearTheNewSceneAfterItsObjectsWereCreated()
    {
        using var host = TwoScenes();
        Scene? heard = null;
        bool objectsThere = false;
        Scenes.SceneLoaded += (scene, mode) =>
        {
            heard = scene;
            // Looked up inside the listener, because a check after LoadScene could not tell
            // whether the object was there when the event fired.
            objectsThere = Find.ByName("second-thing") != null;
        };
        host.LoadScene(1);
        // If the listener never ran, heard is null and the comparison with 1 fails.
        Assert.Equal(1, heard?.BuildIndex);
        Assert.True(objectsThere);
    }

    [Fact]
    public void FindSearchesByTagAndTypeSkippingInactiveObjects()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a") { Tag = "Enemy" };
        var b = new SceneObject("b") { Tag = "Enemy" };
        var c = new SceneObject("c") { Tag = "Enemy" };
        // Carries both the tag and a Probe, so its absence from the results can only come from
        // being inactive. The search that includes inactive objects counts it again and finds 2.
        c.SetActive(false);
        a.AddComponent<Probe>();
        c.AddComponent<Probe>();
        Assert.Same(a, Find.WithTag("Enemy"));
        Assert.Equal(new[] { a, b }, Find.AllWithTag("Enemy"));
        Assert.Single(Find.ObjectsOfType<Probe>());
        Assert.Equal(2, Find.ObjectsOfType<Probe>(includeInactive: true).Length);
        Assert.Null(Find.WithTag("Nobody"));
    }

    [Fact]
    public void InstantiateCopiesATemplateUnderAParentAtAPoseAndPrototypeTuningCarriesOver()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("Crate", () =>
        {
            var root = new SceneObject("Crate");
            root.AddProbe(journal, "crate").Label = "crate";
            var lid = new SceneObject("Lid");
            lid.Transform.SetParent(root.Transform, false);
            lid.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
            return root;
        });
        var parent = new SceneObject("Shelf");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var copy = SceneObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);
        // A single pair of entries: the copy wakes during Instantiate, without a frame, and the
        // template's prototype does not.
        Assert.Equal(new[] { "crate.Awake", "crate.OnEnable" }, journal);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The pose is in world space. Taken as local to the shelf at X = 10, it would have ended
        // at X = 11.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // The lid keeps its local offset of one unit up, so Y is 2 + 1.
        Assert.Equal(new System.Numerics.Vector3(1, 3, 3), copy.FindChild("Lid")!.Transform.Position);

        template.Prototype.GetComponent<Probe>()!.Label = "tuned";
        var second = SceneObject.Instantiate(template);
        Assert.Equal("tuned", second.GetComponent<Probe>()!.Label);
        // The prototype is a working object whose fields can be tuned, yet lookups must not return
        // it.
        Assert.Null(Find.ObjectsOfType<Probe>().FirstOrDefault(p => p.SceneObject == template.Prototype));
    }
}
