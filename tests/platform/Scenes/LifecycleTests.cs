/*
 * Checks when the engine calls a behaviour's lifecycle methods, by having probes write label and
 * method name into a journal shared with the test. A test builds objects, runs frames or changes
 * activity, and compares the journal with the expected order; many clear it first, so that entries
 * from creation do not count. HostWithScene adds the scene event to the same journal, which puts
 * scene loading and callbacks on one timeline. Killer destroys an object from inside a frame, and
 * Idle stands for a behaviour with no per-frame work.
 */
namespace Barricade.Platform.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Registers the scene under index 1 but does not load it; the caller does that with
    /// LoadScene(1). The listener writes to the same journal as the probes, so its place among
    /// their entries can be compared.
    /// </summary>
    private static HeadlessHost HostWithScene(List<string> journal, Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Engine.SceneManager.Register(1, "Test", build);
        host.Engine.SceneManager.SceneLoaded += (s, _) => journal.Add("SceneLoaded");
        return host;
    }

    [Fact]
    public void LoadRunsCreationThenEnabledInSceneOrderThenSceneLoadedThenStartsBeforeFirstUpdate()
    {
        var journal = new List<string>();
        using var host = HostWithScene(journal, _ =>
        {
            var a = new SceneObject("a");
            a.AddProbe(journal, "a");
            var child = new SceneObject("a1");
            child.Transform.SetParent(a.Transform, false);
            child.AddProbe(journal, "a1");
            new SceneObject("b").AddProbe(journal, "b");
            // Marks the end of the build callback. It comes first in the expected list, so nothing
            // wakes while a scene is still being built.
            journal.Add("built");
        });
        host.LoadScene(1);
        host.RunFrame();
        // Awake and OnEnable run as a pair for each component, parent before child, while Start,
        // Update and LateUpdate each finish for all objects before the next phase begins. Fixed
        // steps are filtered out, so the list does not depend on how many the frame ran.
        Assert.Equal(new[]
        {
            "built",
            "a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable",
            "SceneLoaded",
            "a.Start", "a1.Start", "b.Start",
            "a.Update", "a1.Update", "b.Update",
            "a.LateUpdate", "a1.LateUpdate", "b.LateUpdate",
        }, journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void InactiveObjectIsCreatedAtItsFirstActivationAndItsMethodsWorkBefore()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var obj = new SceneObject("sleeper");
        // Deactivated before the probe is added, so the component has never been active and two
        // frames leave the journal empty.
        obj.SetActive(false);
        var probe = obj.AddProbe(journal, "p");
        host.RunFrames(2);
        Assert.Empty(journal);
        probe.Label = "q";   // public members are usable before creation
        obj.SetActive(true);
        // Both calls happen inside SetActive, with no frame in between, and carry the label set
        // beforehand. Start waits for the next frame.
        Assert.Equal(new[] { "q.Awake", "q.OnEnable" }, journal);
        host.RunFrame();
        Assert.Equal("q.Start", journal[2]);
    }

    [Fact]
    public void HidingAParentDisablesEveryComponentBelowItAndShowingEnablesThem()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(root.Transform, false);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform, false);
        root.AddProbe(journal, "root");
        mid.AddProbe(journal, "mid");
        leaf.AddProbe(journal, "leaf");
        var hiddenLeaf = new SceneObject("hidden");
        hiddenLeaf.Transform.SetParent(mid.Transform, false);
        // Switched off by itself, so it is already inactive when the root is hidden and stays so
        // when the root is shown. Its label must appear in neither list.
        hiddenLeaf.SetActive(false);
        hiddenLeaf.AddProbe(journal, "hidden");
        host.RunFrame();
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "mid.OnDisable", "leaf.OnDisable" }, journal);
        journal.Clear();
        // A whole frame on the hidden tree must bring no callback at all.
        host.RunFrame();
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "mid.OnEnable", "leaf.OnEnable" }, journal);
    }

    [Fact]
    public void DestroyIsDeferredAndTheDyingObjectIsSkippedByLookups()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var obj = new SceneObject("victim") { Tag = "Target" };
        var probe = obj.AddProbe(journal, "v");
        probe.Label = "v";
        host.RunFrame();
        journal.Clear();

        SceneObject.Destroy(obj);
        // No frame has run since Destroy, so what follows checks the marking alone: lookups stop
        // finding the object at once, while its teardown is still to come.
        Assert.False(SceneObject.Exists(obj));
        Assert.True(obj.IsDying);
        Assert.Null(Find.WithTag("Target"));
        Assert.Null(Find.ObjectOfType<Probe>());
        Assert.Equal("v", probe.Label);   // fields stay readable
    }

    [Fact]
    public void DestroyDuringAFrameRunsOnlyDisabledAndDestroyedAtItsEnd()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        // Created before the victim, so its update runs first and the victim's Update is already
        // cancelled in that frame.
        var killer = new SceneObject("killer").AddComponent<Killer>();
        var victim = new SceneObject("victim");
        victim.AddProbe(journal, "v");
        killer.Victim = victim;
        host.RunFrame();
        // Drops the entries of creation and the first frame; the killer is armed only afterwards.
        journal.Clear();
        killer.Armed = true;
        host.RunFrame();
        // The victim had its fixed step before the killer's update; after the call only disabled and destroyed.
        Assert.Equal(new[] { "v.FixedUpdate", "v.OnDisable", "v.OnDestroy" }, journal);
        Assert.True(victim.IsDestroyed);
        SceneObject.Destroy(victim);   // harmless
        host.RunFrame();
    }

    private sealed class Killer : Behaviour
    {
        public SceneObject? Victim;
        public bool Armed;
        protected internal override void Update()
        {
            if (!Armed || Victim == null) return;
            SceneObject.Destroy(Victim);
            // The repeated call must change nothing: the journal expects a single OnDisable and a
            // single OnDestroy.
            SceneObject.Destroy(Victim);
            Assert.False(SceneObject.Exists(Victim));
        }
    }

    [Fact]
    public void IdleBehavioursAreNotListedForPerFrameCallbacks()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject();
        obj.AddComponent<Idle>();
        var info = BehaviourTypeInfo.Of(typeof(Idle));
        // The flags belong to the type, not to an instance. Idle overrides Awake alone, so all
        // three are false, while Probe shows that an override of Update is noticed.
        Assert.False(info.HasUpdate || info.HasLateUpdate || info.HasFixedUpdate);
        Assert.True(BehaviourTypeInfo.Of(typeof(Probe)).HasUpdate);
    }

    private sealed class Idle : Behaviour
    {
        public int Created;
        protected internal override void Awake() => Created++;
    }

    [Fact]
    public void DisposingAnEngineDisablesAndDestroysEverything()
    {
        var journal = new List<string>();
        // Declared without using, because the test disposes of the host itself and then looks at
        // what is left.
        var host = new HeadlessHost();
        var keeper = new SceneObject("keeper");
        keeper.AddProbe(journal, "k");
        // Being kept alive protects an object from scene changes but not from the end of the
        // engine.
        host.Engine.SceneManager.KeepAlive(keeper);
        new SceneObject("plain").AddProbe(journal, "p");
        host.RunFrame();
        journal.Clear();
        host.Dispose();
        Assert.Contains("k.OnDisable", journal);
        Assert.Contains("k.OnDestroy", journal);
        Assert.Contains("p.OnDestroy", journal);
        Assert.Null(Engine.CurrentOrNull);
    }
}
