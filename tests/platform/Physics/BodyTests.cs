/*
 * Rigid bodies are run through short headless scenes and checked for where they end up, how fast
 * they move and whether they sleep. Each test creates its HeadlessHost first, builds colliders
 * through the PhysicsScene helpers and gives them a Rigidbody, usually with Body. Velocities and
 * forces are then set, and the host is advanced by frames or seconds before the state is compared
 * through Near or Assert. Contacts are read from an EventRecorder, which has to be attached before
 * the host runs. Tolerances differ because stepped motion only approximates the closed formulas,
 * while a frozen body has to match exactly.
 */
using System.Numerics;
using static Barricade.Platform.Tests.PhysicsScene;

namespace Barricade.Platform.Tests;

public class BodyTests
{
    /// <summary>
    /// Both sizes across the flight line are tiny, so a hit depends on the sweep along x. An
    /// unlisted name gives the small box, which is how "box" is served.
    /// </summary>
    private static Collider Projectile(string shape, Vector3 at)
    {
        Collider c = shape switch
        {
            "sphere" => Sphere(at, 0.05f, "bullet"),
            "capsule" => Capsule(at, 0.05f, 0.3f, CapsuleDirection.X, "bullet"),
            _ => Box(at, new Vector3(0.1f, 0.1f, 0.1f), name: "bullet"),
        };
        return c;
    }

    /// <summary>
    /// The first three shapes reach 0.25 from their centre towards the shot. The fallback, used for
    /// "turned cube", shows an edge instead: half the diagonal of a 0.5 square, 0.3536.
    /// </summary>
    private static Collider Target(string shape, Vector3 at) => shape switch
    {
        "thin box" => Box(at, new Vector3(0.5f, 3f, 3f), name: "target"),
        "small sphere" => Sphere(at, 0.25f, "target"),
        "capsule" => Capsule(at, 0.25f, 2f, name: "target"),
        _ => Box(at, new Vector3(0.5f, 0.5f, 0.5f), yaw: 45f, name: "target"),
    };

    [Theory]
    [InlineData("sphere", "thin box", 200f)]
    [InlineData("sphere", "small sphere", 200f)]
    [InlineData("sphere", "capsule", 200f)]
    [InlineData("sphere", "turned cube", 200f)]
    [InlineData("capsule", "thin box", 200f)]
    [InlineData("box", "small sphere", 200f)]
    [InlineData("sphere", "thin box", 1000f)]
    [InlineData("sphere", "small sphere", 20f)]
    public void FastBodyNeverPassesThroughAThinCollider(string bullet, string target, float speed)
    {
        // With a fixed step of 0.02 s, a shot at 200 units per second covers 4 units per step and
        // one at 1000 covers 20, while the thin box is 0.5 deep. Checking overlaps only at the end
        // of each step would miss it.
        using var host = new HeadlessHost();
        var wall = Target(target, new Vector3(10f, 0f, 0f));
        var shot = Projectile(bullet, new Vector3(-10f, 0f, 0f));
        // Gravity is off so the shot stays on the x axis. At 20 units per second the flight lasts
        // about 0.985 s, in which it would otherwise fall some 4.7 units and miss the small
        // sphere.
        var rb = Body(shot, mass: 0.05f, gravity: false);
        var journal = shot.SceneObject.AddComponent<EventRecorder>();
        rb.Velocity = new Vector3(speed, 0f, 0f);

        host.RunSeconds(1f);

        Assert.True(shot.Transform.Position.X < 10f, $"the shot ended at {shot.Transform.Position}");
        // One entry exactly: the shot must report the hit, and must not touch the target a second
        // time after it.
        Assert.Equal(1, journal.Count("hit target"));
        // The contact has to lie on the near surface: x = 9.75 for the shapes reaching 0.25, and
        // 10 - 0.3536 = 9.6464 for the edge of the turned cube.
        Near(10f - (target == "small sphere" || target == "capsule" ? 0.25f : target == "thin box" ? 0.25f : 0.3536f),
            journal.FirstContacts[0].Point.X, 0.02f);
        _ = wall;
    }

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("turned box", 0.5f)]
    [InlineData("capsule x", 0.5f)]
    [InlineData("capsule y", 1.5f)]
    public void DroppedBodyLandsAndComesToRestOnTheGround(string shape, float restHeight)
    {
        // Rest heights are half the vertical extent. The upright capsule is 3 long, so 1.5 also
        // demands that it stays balanced on its round end instead of tipping over to 0.5.
        using var host = new HeadlessHost();
        Ground();
        var body = Shape(shape, new Vector3(2f, 4f, -1f));
        // Shape builds a 2-unit box and a sphere of radius 1, so both are halved here to rest at
        // 0.5. The capsules already have radius 0.5 and keep their size.
        if (shape == "box" || shape == "turned box") ((BoxCollider)body).Size = Vector3.One;
        if (shape == "sphere") ((SphereCollider)body).Radius = 0.5f;
        var rb = Body(body);

        host.RunSeconds(4f);

        Assert.True(rb.IsSleeping, $"still moving at {rb.Velocity}, spin {rb.AngularVelocity}");
        Near(restHeight, body.Transform.Position.Y, 0.03f);
        // Height was checked above, so it is zeroed here and only sideways drift from the drop
        // point counts.
        Near(new Vector3(2f, 0f, -1f), body.Transform.Position with { Y = 0f }, 0.05f);
        // A sleeping body must hold its place, so two more seconds may shift it by no more than
        // 0.0001.
        var rested = body.Transform.Position;
        host.RunSeconds(2f);
        Near(rested, body.Transform.Position, 1e-4f);
    }

    [Fact]
    public void PileOfMixedBodiesSettlesAndSleeps()
    {
        // The seed has to be in place before the Rng calls below, so that each run drops the same
        // pile.
        using var host = new HeadlessHost(seed: 3);
        Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            // Centres climb from 0.5 to 12.1 in steps of 0.4. Neighbours reach at most 0.2 + 0.125
            // = 0.325 towards each other, so no pair overlaps at the start, whatever the random x
            // and z.
            var at = new Vector3(Rng.Range(-1f, 1f), 0.5f + i * 0.4f, Rng.Range(-1f, 1f));
            Collider c = (i % 3) switch
            {
                0 => Sphere(at, 0.2f),
                1 => Box(at, new Vector3(0.4f, 0.25f, 0.3f), yaw: Rng.Range(0f, 90f)),
                _ => Capsule(at, 0.1f, 0.5f, CapsuleDirection.X),
            };
            bodies.Add(Body(c, mass: 0.3f));
        }

        host.RunSeconds(12f);

        foreach (var b in bodies)
        {
            Assert.True(b.IsSleeping, $"{b.SceneObject.Name} still moves at {b.Velocity}");
            // The lowest centre a body can have at rest is 0.1, the radius of a lying capsule, so
            // 0.05 leaves room for slight penetration but not for sinking through.
            Assert.True(b.Transform.Position.Y > 0.05f, $"{b.SceneObject.Name} sank to {b.Transform.Position.Y}");
        }
    }

    [Fact]
    public void BodyRestingOnAColliderThatGoesAwayFallsAgain()
    {
        using var host = new HeadlessHost();
        Ground();
        var table = Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), name: "table");
        var cup = Sphere(new Vector3(0f, 1.5f, 0f), 0.2f);
        var rb = Body(cup);
        // The cup has to be asleep on the table top at y = 1.1 first, otherwise the test would not
        // show that a sleeping body is woken.
        host.RunSeconds(3f);
        Assert.True(rb.IsSleeping);

        // Nothing touches the cup itself here: losing its support must be enough to wake it. It
        // then falls to the ground, where its centre rests at its radius, 0.2.
        table.SceneObject.SetActive(false);
        host.RunSeconds(2f);

        Near(0.2f, cup.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void BouncyBallBouncesThenSettles()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        ground.Bounciness = 0.6f;
        var ball = Sphere(new Vector3(0f, 5f, 0f), 0.5f);
        var rb = Body(ball);
        bool landed = false;
        float highestAfterLanding = 0f;

        // Frames are run singly because the peak of the bounce lies between landing and rest, and
        // would be lost in one long run.
        for (int i = 0; i < 600; i++)
        {
            host.RunFrame();
            float y = ball.Transform.Position.Y;
            // The latch keeps the drop height of 5 out of the maximum. A centre below 0.6 counts
            // as landed, 0.1 above the resting height, since a frame need not end at the moment of
            // contact.
            if (y < 0.6f) landed = true;
            else if (landed) highestAfterLanding = MathF.Max(highestAfterLanding, y);
        }

        // A rebound at 0.6 of the impact speed lifts the ball by 0.36 × 4.5 = 1.62, to a centre
        // near 2.12, so 1.5 leaves margin for stepping losses.
        Assert.True(highestAfterLanding > 1.5f, $"bounced only to {highestAfterLanding}");
        Assert.True(rb.IsSleeping);
        Near(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void SlidingBoxIsStoppedByFriction()
    {
        using var host = new HeadlessHost();
        Ground();
        // The underside starts exactly on the ground, so friction acts from the start and no fall
        // adds to the sliding distance.
        var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = Body(box);
        rb.Velocity = new Vector3(4f, 0f, 0f);

        host.RunSeconds(3f);

        // Kinetic friction 0.6: a stop after v² / (2 μ g) ≈ 1.36 units.
        Assert.InRange(box.Transform.Position.X, 0.9f, 1.9f);
        Assert.True(rb.IsSleeping);
    }

    // Body of mass 2 at the given offset from a blast of power 10 at the origin.
    [Theory]
    [InlineData(3f, 0f, 0f, 10f, 0f, ForceMode.Impulse, 3.5f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 10f, 3f, ForceMode.Impulse, 2.4749f, 2.4749f, 0f)]
    [InlineData(0f, 0f, -6f, 10f, 0f, ForceMode.Impulse, 0f, 0f, -2f)]
    [InlineData(-2f, 0f, 0f, 4f, 0f, ForceMode.Impulse, -2.5f, 0f, 0f)]
    [InlineData(12f, 0f, 0f, 10f, 0f, ForceMode.Impulse, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 10f, 0f, ForceMode.Impulse, 0f, 0f, 0f)]
    [InlineData(12f, 0f, 0f, 0f, 0f, ForceMode.Impulse, 5f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 10f, 0f, ForceMode.VelocityChange, 7f, 0f, 0f)]
    public void ExplosionPushesAwayFromTheLoweredCentreWithLinearFalloff(float x, float y, float z, float radius, float upwards,
        ForceMode mode, float vx, float vy, float vz)
    {
        using var host = new HeadlessHost();
        var rb = Body(Sphere(new Vector3(x, y, z), 0.2f), mass: 2f, gravity: false);

        // The expected speed is power × (1 - distance / radius) / mass: 10 × 0.7 / 2 = 3.5 at
        // distance 3. Lowering the centre by 3 turns the direction to 45 degrees but leaves the
        // falloff distance at 3, giving 3.5 × 0.7071 = 2.4749 on both axes. Radius 0 means no
        // falloff, so 10 / 2 = 5 even at 12 units. VelocityChange leaves out the mass and gives 7.
        rb.AddExplosionForce(10f, Vector3.Zero, radius, upwards, mode);

        // Compared before a frame has run, so both modes have to change the velocity at once.
        Near(new Vector3(vx, vy, vz), rb.Velocity, 1e-3f);
        var before = rb.Transform.Position;
        host.RunSeconds(0.5f);
        var moved = rb.Transform.Position - before;
        // The rows at or beyond the radius expect no push and so have no direction to compare;
        // their dot product would be zero.
        if (vx != 0f || vz != 0f) Assert.True(Vector3.Dot(moved, new Vector3(vx, vy, vz)) > 0f);
    }

    [Fact]
    public void ForceModesChangeVelocityAsDocumented()
    {
        using var host = new HeadlessHost { FrameDelta = 0.02f };   // one fixed step per frame
        var rb = Body(Sphere(Vector3.Zero, 0.5f), mass: 4f, gravity: false);

        // Impulse divides by the mass, 8 / 4 = 2, while VelocityChange below adds its 1 undivided.
        rb.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        Near(new Vector3(2f, 0f, 0f), rb.Velocity);
        rb.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        Near(new Vector3(2f, 0f, 1f), rb.Velocity);

        // Continuous modes act over the next step: 400 / 4 + 50 = 150 per second squared for 0.02 s.
        rb.AddForce(new Vector3(0f, 400f, 0f), ForceMode.Force);
        rb.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Acceleration);
        // Still the old velocity: Force and Acceleration are gathered and wait for the step.
        Near(new Vector3(2f, 0f, 1f), rb.Velocity);
        host.RunFrame();
        Near(new Vector3(2f, 3f, 1f), rb.Velocity);

        // ...and only over that step.
        host.RunFrame();
        Near(new Vector3(2f, 3f, 1f), rb.Velocity);
    }

    [Fact]
    public void GravityAndKinematicBodies()
    {
        using var host = new HeadlessHost();
        var falling = Body(Sphere(new Vector3(0f, 100f, 0f), 0.5f));
        var held = Body(Sphere(new Vector3(5f, 100f, 0f), 0.5f));
        held.IsKinematic = true;
        // On a free body of mass 1 this would give 100 units per second. A kinematic body has to
        // ignore it, and gravity as well.
        held.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);

        host.RunSeconds(1f);

        // After one second the formulas give a speed of 9.81 and a fall of 4.905. One fixed step
        // more or less changes the speed by about 0.2, which the tolerances allow for.
        Near(-9.81f, falling.Velocity.Y, 0.25f);
        Near(100f - 0.5f * 9.81f, falling.Transform.Position.Y, 0.3f);
        Near(new Vector3(5f, 100f, 0f), held.Transform.Position);
        Assert.Equal(Vector3.Zero, held.Velocity);
    }

    [Fact]
    public void TimeScaleZeroFreezesBodies()
    {
        using var host = new HeadlessHost();
        var rb = Body(Sphere(new Vector3(0f, 50f, 0f), 0.5f));
        rb.Velocity = new Vector3(3f, 0f, 0f);
        host.RunSeconds(0.5f);
        var before = rb.Transform.Position;
        var velocity = rb.Velocity;

        Time.TimeScale = 0f;
        host.RunSeconds(2f);
        // Tolerance 0 asks for identical values: no step may run while time stands still, and the
        // velocity must survive for the restart below.
        Near(before, rb.Transform.Position, 0f);
        Near(velocity, rb.Velocity, 0f);

        Time.TimeScale = 1f;
        host.RunSeconds(0.5f);
        Assert.True(rb.Transform.Position.Y < before.Y - 1f);
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOther()
    {
        using var host = new HeadlessHost();
        Ground(layer: 8);
        var ball = Sphere(new Vector3(0f, 2f, 0f), 0.5f);
        ball.SceneObject.Layer = 9;
        Body(ball);
        // The pair is set as (8, 9) and read back as (9, 8), so the order of the layers must not
        // matter.
        Physics.IgnoreLayerCollision(8, 9);
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));

        host.RunSeconds(2f);

        // With the ground ignored, two seconds of falling take the ball to about y = -17.6; had
        // the pair collided it would rest at 0.5.
        Assert.True(ball.Transform.Position.Y < -5f);
    }

    private sealed class Turn : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    [Fact]
    public void ShotInFlightIsNotDraggedByTheTurningGunItHangsUnder()
    {
        using var host = new HeadlessHost();
        var gun = new SceneObject("barrel");
        gun.Transform.Position = new Vector3(0f, 1f, 0f);
        gun.AddComponent<Turn>();
        var shot = Sphere(Vector3.Zero, 0.05f, "shot");
        // The parent is set without keeping the world position, so the local offset below puts the
        // shot at (0, 1, 1), one unit in front of the barrel.
        shot.Transform.SetParent(gun.Transform, worldPositionStays: false);
        shot.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var rb = Body(shot, gravity: false);
        rb.Velocity = new Vector3(0f, 0f, 10f);

        host.RunSeconds(1f);

        // Straight along +z, whatever the barrel did meanwhile.
        Near(new Vector3(0f, 1f, 11f), shot.Transform.Position, 0.25f);
        Assert.Same(gun.Transform, shot.Transform.Parent);

        // Put back at the muzzle by code: it goes there, and flies on from there.
        rb.Velocity = Vector3.Zero;
        // The local origin is the barrel's pivot, which turning does not move, so with zero
        // velocity the shot must stay exactly there. This also shows that a position written by
        // code wins over the one the body had reached.
        shot.Transform.LocalPosition = Vector3.Zero;
        host.RunSeconds(0.2f);
        Near(gun.Transform.Position, shot.Transform.Position, 1e-4f);
    }

    [Fact]
    public void ChildCollidersMoveWithTheirParentsBody()
    {
        using var host = new HeadlessHost();
        Ground();
        var root = new SceneObject("crate");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var child = new SceneObject("lid");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The collider sits on the child while the body is on the parent, so the lookup has to
        // climb the hierarchy to find it.
        var box = child.AddComponent<BoxCollider>();

        Assert.Same(rb, box.AttachedRigidbody);
        host.RunSeconds(3f);

        Near(0.5f, root.Transform.Position.Y, 0.03f);
        // A disabled body no longer claims the colliders below it.
        rb.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
    }
}
