/*
 * Collision callbacks are checked for who receives them, how often, and with which contact point,
 * normal and relative velocity. Each test builds its scene under a HeadlessHost, attaches an
 * EventRecorder or a Catcher to the objects of interest, and then runs the host, which raises the
 * events. The listeners go on before the contact in question, since they only record what happens
 * afterwards. Journal entries carry collider names, so the names given to the shapes are part of
 * the expected results.
 */
using System.Numerics;
using static Barricade.Platform.Tests.PhysicsScene;

namespace Barricade.Platform.Tests;

public class CollisionTests
{
    [Theory]
    [InlineData("sphere", 2f, 1f)]
    [InlineData("box", -3f, 4f)]
    [InlineData("capsule x", 0f, 0f)]
    public void LandingBodyIsToldOnceWithTheContactOnTheGround(string shape, float x, float z)
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        var groundJournal = ground.SceneObject.AddComponent<EventRecorder>();
        var body = Shape(shape, new Vector3(x, 3f, z));
        // The ground's journal writes this name, so it replaces the builder's default before the
        // run.
        body.Name = "falling";
        Body(body);
        var journal = body.SceneObject.AddComponent<EventRecorder>();

        host.RunSeconds(3f);

        // The whole journal is compared, so a repeated hit or a parting while the body settles
        // fails the test too.
        Assert.Equal(new[] { "hit Ground" }, journal.Journal);
        Assert.Equal(new[] { "hit falling" }, groundJournal.Journal);
        var contact = journal.FirstContacts[0];
        Near(0f, contact.Point.Y, 0.02f);
        // Normals point from the other collider towards the one being told: up for the body, down
        // for the ground further below.
        Near(new Vector3(0f, 1f, 0f), contact.Normal, 1e-3f);
        Assert.Same(body, contact.ThisCollider);
        Assert.Same(ground, contact.OtherCollider);
        Near(new Vector3(0f, -1f, 0f), groundJournal.FirstContacts[0].Normal, 1e-3f);
        if (shape == "sphere") Near(new Vector3(x, 0f, z), contact.Point, 0.02f);
        // A box landing flat touches with the four corners of its lower face.
        if (shape == "box") Assert.Equal(4, journal.ContactCounts[0]);
    }

    [Fact]
    public void ShotHitsTheFaceItFlewAtAndIsToldTheRelativeVelocity()
    {
        using var host = new HeadlessHost();
        var wall = Box(new Vector3(20f, 1f, 0f), new Vector3(1f, 4f, 4f), name: "wall");
        // The shot flies off-centre in y and z, so a contact placed at the middle of the wall's
        // face would be noticed. That face lies at x = 20 - 0.5 = 19.5.
        var shot = Sphere(new Vector3(0f, 1.5f, 0.5f), 0.1f, "shot");
        var rb = Body(shot, mass: 0.1f, gravity: false);
        Collision? seen = null;
        Vector3 point = default, relative = default;
        var catcher = shot.SceneObject.AddComponent<Catcher>();
        // Point and velocity are copied out during the callback, so the asserts do not rely on
        // what the Collision holds later.
        catcher.Seen = c => { seen = c; point = c.GetContact(0).Point; relative = c.RelativeVelocity; };
        // An impulse of 15 on a mass of 0.1 gives 150 units per second, and the wall is reached
        // after about 0.13 s.
        rb.AddForce(new Vector3(150f * 0.1f, 0f, 0f), ForceMode.Impulse);

        host.RunSeconds(0.5f);

        Assert.NotNull(seen);
        Near(new Vector3(19.5f, 1.5f, 0.5f), point, 0.02f);
        // Relative velocity is the other side's minus the shot's own, 0 - 150, taken from before
        // the impact slowed it.
        Near(new Vector3(-150f, 0f, 0f), relative, 0.5f);
        _ = wall;
    }

    private sealed class Catcher : Behaviour, ICollisionEnterHandler
    {
        public Action<Collision>? Seen;
        public void OnCollisionEnter(Collision collision) => Seen?.Invoke(collision);
    }

    [Fact]
    public void BodyObjectHearsWhatItsChildCollidersTouch()
    {
        using var host = new HeadlessHost();
        Ground();
        var root = new SceneObject("crate");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        Body(root.AddComponent<SphereCollider>());
        var rootJournal = root.AddComponent<EventRecorder>();
        var leg = new SceneObject("leg");
        leg.Transform.SetParent(root.Transform, worldPositionStays: false);
        leg.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        // The leg's lower end is 0.8 + 0.3 = 1.1 below the root, so the leg carries the crate and
        // the root's sphere stays off the ground. Both objects must still hear of the hit.
        leg.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.6f, 0.2f);
        var legJournal = leg.AddComponent<EventRecorder>();

        host.RunSeconds(2f);

        Assert.Equal(new[] { "hit Ground" }, legJournal.Journal);
        Assert.Equal(new[] { "hit Ground" }, rootJournal.Journal);
        Near(1.1f, root.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void BodiesThatPartAreToldSoAndBodiesCollideWithEachOther()
    {
        using var host = new HeadlessHost();
        Ground();
        var a = Sphere(new Vector3(-3f, 0.5f, 0f), 0.5f, "a");
        var b = Sphere(new Vector3(3f, 0.5f, 0f), 0.5f, "b");
        a.Bounciness = b.Bounciness = 0.8f;
        var ra = Body(a);
        var rb = Body(b);
        var journal = a.SceneObject.AddComponent<EventRecorder>();
        host.RunSeconds(0.5f);

        // The gap between the surfaces is 5 units and closes at 12 per second, so the balls meet
        // after roughly 0.42 s and have time to bounce apart.
        ra.Velocity = new Vector3(6f, 0f, 0f);
        rb.Velocity = new Vector3(-6f, 0f, 0f);
        host.RunSeconds(1f);

        Assert.Contains("hit b", journal.Journal);
        // Two radii make 1, and 0.02 of penetration is tolerated.
        Assert.True(b.Transform.Position.X - a.Transform.Position.X >= 0.98f, "the balls went into each other");
        Assert.Contains("part b", journal.Journal);

        ra.Velocity = new Vector3(0f, 6f, 0f);
        host.RunSeconds(0.3f);
        Assert.Contains("part Ground", journal.Journal);
    }
}
