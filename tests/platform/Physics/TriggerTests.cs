/*
 * Steps trigger volumes through a headless host and checks which enter, stay and exit callbacks
 * reach the two sides of an overlap. A test builds the volume and a mover, each usually with an
 * EventRecorder on its own object, runs frames and compares the journals. An entry names the other
 * party, so the volume's journal speaks of the walker and the walker's of the volume. Folded
 * merges repeated entries, which keeps the expected lists independent of how many steps an overlap
 * lasted, while Journal holds the raw entries.
 */
using System.Numerics;
using static Barricade.Platform.Tests.PhysicsScene;

namespace Barricade.Platform.Tests;

public class TriggerTests
{
    /// <summary>A volume at the origin, 2 units wide along x.</summary>
    private static (BoxCollider Volume, EventRecorder Journal) Volume(string name = "volume")
    {
        // The centre is at x = 0 and the width is 2, so the volume spans x from -1 to 1. A mover
        // placed at (0, 1, 0) therefore starts well inside it.
        var volume = Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f), name: name);
        volume.IsTrigger = true;
        return (volume, volume.SceneObject.AddComponent<EventRecorder>());
    }

    private sealed class Slide : Behaviour
    {
        public float Speed = 4f;
        /// <summary>
        /// Writes the transform directly, with no rigidbody involved. At 4 units per second a run
        /// of 4 seconds goes from x = -5 to about x = 11, right through the volume.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
    }

    [Theory]
    [InlineData("code")]
    [InlineData("agent")]
    [InlineData("body")]
    public void WalkingThroughAVolumeGivesEnterStayExitOnBothSides(string mover)
    {
        using var host = new HeadlessHost();
        var (volume, journal) = Volume();
        // With a radius of 0.4 the capsule overlaps the volume from about x = -1.4 to x = 1.4, so
        // it starts clear of it and has to travel in.
        var walker = Capsule(new Vector3(-5f, 1f, 0f), 0.4f, 2f, name: "walker");
        var own = walker.SceneObject.AddComponent<EventRecorder>();
        switch (mover)
        {
            case "code":
                walker.SceneObject.AddComponent<Slide>();
                break;
            case "agent":
                var ground = new SceneObject("ground").AddComponent<NavSurface>();
                ground.Size = new Vector2(40f, 40f);
                // The agent walks on the ground at y = 0, so the pivot drops there and the
                // collider centre rises by 1, which leaves the capsule at the volume's height.
                walker.Transform.Position = new Vector3(-5f, 0f, 0f);
                walker.Center = new Vector3(0f, 1f, 0f);
                var agent = walker.SceneObject.AddComponent<NavAgent>();
                Assert.True(agent.SetDestination(new Vector3(6f, 0f, 0f)));
                break;
            default:
                // This case has no ground, so gravity would pull the body below the volume before
                // it got there.
                var rb = Body(walker, gravity: false);
                rb.Velocity = new Vector3(4f, 0f, 0f);
                break;
        }

        host.RunSeconds(4f);

        // Proves the crossing first, so a mover that got stuck fails with its position instead of
        // a puzzling journal.
        Assert.True(walker.Transform.Position.X > 3f, $"the walker stopped at {walker.Transform.Position}");
        Assert.Equal(new[] { "enter walker", "stay walker", "exit walker" }, journal.Folded());
        Assert.Equal(new[] { "enter volume", "stay volume", "exit volume" }, own.Folded());
        // Folded hides the number of stays, so it is checked here. At 4 units per second the
        // overlap of 2.8 units lasts 0.7 seconds, which is about 35 fixed steps of 0.02.
        Assert.True(journal.Count("stay walker") > 10);
        _ = volume;
    }

    [Fact]
    public void TwoTriggersMeetLikeAHeroInItsZone()
    {
        using var host = new HeadlessHost();
        var (_, zone) = Volume("HeroZone");
        var hero = Sphere(new Vector3(0f, 1f, 0f), 0.5f, "hero");
        hero.IsTrigger = true;
        var heroJournal = hero.SceneObject.AddComponent<EventRecorder>();

        host.RunFrames(3);
        // The hero leaves in a single jump, with no step in which it touches the edge, and the
        // exit must still come on both sides.
        hero.Transform.Position = new Vector3(10f, 1f, 0f);
        host.RunFrames(3);

        Assert.Equal(new[] { "enter HeroZone", "stay HeroZone", "exit HeroZone" }, heroJournal.Folded());
        Assert.Equal(new[] { "enter hero", "stay hero", "exit hero" }, zone.Folded());
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("destroy")]
    public void ColliderThatStopsExistingInsideEndsItsOverlapWithoutExit(string how)
    {
        using var host = new HeadlessHost();
        var (_, journal) = Volume();
        var walker = Sphere(new Vector3(0f, 1f, 0f), 0.5f, "walker");
        var own = walker.SceneObject.AddComponent<EventRecorder>();
        host.RunFrames(5);

        switch (how)
        {
            case "deactivate": walker.SceneObject.SetActive(false); break;
            case "disable collider": walker.Enabled = false; break;
            default: SceneObject.Destroy(walker.SceneObject); break;
        }
        host.RunFrames(5);

        // Neither journal gains an exit, because the collider ceased to take part rather than
        // moved out. Code that counts occupants by enter and exit has to allow for this.
        Assert.Equal(new[] { "enter walker", "stay walker" }, journal.Folded());
        Assert.Equal(new[] { "enter volume", "stay volume" }, own.Folded());
        if (how == "destroy") return;

        // Back again inside: a fresh enter.
        if (how == "deactivate") walker.SceneObject.SetActive(true); else walker.Enabled = true;
        host.RunFrames(2);
        // The second enter shows that the old overlap was forgotten while the walker was gone and
        // not resumed as a stay.
        Assert.Equal(new[] { "enter walker", "stay walker", "enter walker", "stay walker" }, journal.Folded());
    }

    [Fact]
    public void DyingObjectGetsNoFurtherCallbacksWithinTheFrame()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };   // five fixed steps per frame
        var (_, journal) = Volume();
        var mine = journal;
        // Destroys the walker from inside the callback, while the walker's own enter for the same
        // overlap is still to be delivered.
        mine.OnEnter = other => SceneObject.Destroy(other.SceneObject);
        var walker = Sphere(new Vector3(0f, 1f, 0f), 0.5f, "walker");
        var own = walker.SceneObject.AddComponent<EventRecorder>();

        host.RunFrame();

        // Compares the raw journal, so a stay from any later fixed step of this frame would fail
        // the test.
        Assert.Equal(new[] { "enter walker" }, journal.Journal);
        Assert.Empty(own.Journal);   // the volume's handler ran first and killed it
        Assert.False(SceneObject.Exists(walker.SceneObject));
    }

    [Fact]
    public void DisabledHandlersAndInactiveObjectsHearNothing()
    {
        using var host = new HeadlessHost();
        var (_, journal) = Volume();
        // Disables just the recorder. The volume's collider stays on, which is why the walker
        // still hears its enter below.
        journal.Enabled = false;
        var walker = Sphere(new Vector3(0f, 1f, 0f), 0.5f, "walker");
        var own = walker.SceneObject.AddComponent<EventRecorder>();

        host.RunFrames(3);

        Assert.Empty(journal.Journal);
        Assert.Equal("enter volume", own.Journal[0]);
    }

    [Fact]
    public void LayersThatIgnoreEachOtherRaiseNoTriggers()
    {
        using var host = new HeadlessHost();
        var (volume, journal) = Volume();
        volume.SceneObject.Layer = 10;
        var walker = Sphere(new Vector3(0f, 1f, 0f), 0.5f, "walker");
        walker.SceneObject.Layer = 11;
        // The rule covers the pair of layers and is set before the first frame. The walker stands
        // in the middle of the volume, so without it an enter would be raised.
        Physics.IgnoreLayerCollision(10, 11);

        host.RunFrames(3);

        Assert.Empty(journal.Journal);
    }
}
