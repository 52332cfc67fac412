/*
 * Rays are cast at known shapes and compared with hand-computed distances, points and normals, and
 * then the rules for which colliders a query may see are checked: layer masks, triggers, disabled,
 * inactive or dying objects, and transforms moved a moment ago. Each test sets up its scene under
 * a HeadlessHost and queries Physics directly. Two small behaviours query from inside Update,
 * because there the change and the cast have to happen within one frame.
 */
using System.Numerics;
using static Barricade.Platform.Tests.PhysicsScene;

namespace Barricade.Platform.Tests;

public class RaycastTests
{
    // Shapes at the origin: sphere r 1, boxes 2 x 2 x 2, capsules r 0.5 and 3 long.
    [Theory]
    [InlineData("sphere", -5f, 0f, 0f, 1f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData("sphere", 0f, 5f, 0f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    [InlineData("box", -5f, 0f, 0f, 1f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData("box", 0.5f, 5f, -0.5f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    [InlineData("box", 0f, 0f, 5f, 0f, 0f, -1f, 4f, 0f, 0f, 1f)]
    [InlineData("turned box", -5f, 0f, 0f, 1f, 0f, 0f, 3.5858f, float.NaN, 0f, 0f)]
    [InlineData("turned box", -5f, 0f, -0.3f, 1f, 0f, 0f, 3.8858f, -0.7071f, 0f, -0.7071f)]
    [InlineData("capsule y", -5f, 0f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)]
    [InlineData("capsule y", 0f, 5f, 0f, 0f, -1f, 0f, 3.5f, 0f, 1f, 0f)]
    [InlineData("capsule y", -5f, 1.2f, 0f, 1f, 0f, 0f, 4.5417f, float.NaN, 0f, 0f)]
    [InlineData("capsule x", -5f, 0f, 0f, 1f, 0f, 0f, 3.5f, -1f, 0f, 0f)]
    [InlineData("capsule x", 1f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]
    [InlineData("capsule z", 0f, 0f, -5f, 0f, 0f, 1f, 3.5f, 0f, 0f, -1f)]
    public void RayMeetsEachShapeAtItsSurface(string shape, float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, float nx, float ny, float nz)
    {
        using var host = new HeadlessHost();
        var target = Shape(shape);
        var origin = new Vector3(ox, oy, oz);
        var dir = new Vector3(dx, dy, dz);

        // The turned box shows its edge to the ray, 5 - 1.4142 = 3.5858; shifted by 0.3 in z the
        // ray meets a face 0.3 later. The upright capsule hit at height 1.2 is struck on its cap,
        // 0.2 above the cap's centre, so the surface lies at √(0.25 - 0.04) = 0.4583 and the
        // distance is 4.5417.
        Assert.True(Physics.Raycast(origin, dir, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        Near(distance, hit.Distance, 2e-3f);
        // This holds because the directions in the table have length 1.
        Near(origin + dir * distance, hit.Point, 2e-3f);
        // NaN marks rows whose normal is not compared, such as the ray that meets the box exactly
        // on an edge. Its length is still checked below.
        if (!float.IsNaN(nx)) Near(new Vector3(nx, ny, nz), hit.Normal, 2e-3f);
        Near(1f, hit.Normal.Length(), 1e-3f);
        Assert.False(Physics.Raycast(origin, dir, distance - 0.01f), "shorter than the distance must miss");
    }

    [Theory]
    [InlineData("sphere", -5f, 1.01f, 0f)]
    [InlineData("box", -5f, 1.01f, 0f)]
    [InlineData("turned box", -5f, 0f, 1.42f)]
    [InlineData("capsule y", -5f, 1.6f, 0f)]
    [InlineData("capsule x", -5f, 0.51f, 0f)]
    public void RayPassingBesideAShapeMisses(string shape, float ox, float oy, float oz)
    {
        using var host = new HeadlessHost();
        Shape(shape);
        // The rays pass close by: 1.42 against a half diagonal of 1.4142 for the turned box, 0.51
        // against a radius of 0.5 for the lying capsule.
        Assert.False(Physics.Raycast(new Vector3(ox, oy, oz), Vector3.UnitX, out var hit));
        Assert.Null(hit.Collider);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("turned box")]
    [InlineData("capsule y")]
    [InlineData("capsule x")]
    public void RayStartingInsideAShapeSkipsItAndFindsTheNextOne(string shape)
    {
        using var host = new HeadlessHost();
        Shape(shape);
        var wall = Box(new Vector3(10f, 0f, 0f), new Vector3(1f, 10f, 10f), name: "Wall");

        // The origin is inside the shape, and neither its surface around the origin nor the side
        // the ray leaves through may count. The wall's near face is at 9.5, hence 9.4 from x =
        // 0.1.
        Assert.True(Physics.Raycast(new Vector3(0.1f, 0.1f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(wall, hit.Collider);
        Near(9.4f, hit.Distance, 2e-3f);
    }

    [Theory]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, false, QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(8, ~(1 << 8), false, QueryTriggerInteraction.UseGlobal, true, false)]
    [InlineData(8, 1 << 8, false, QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(Layers.IgnoreRaycast, Physics.DefaultRaycastLayers, false, QueryTriggerInteraction.UseGlobal, true, false)]
    [InlineData(Layers.IgnoreRaycast, Physics.AllLayers, false, QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, true, QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, true, QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, true, QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, true, QueryTriggerInteraction.Collide, false, true)]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, false, QueryTriggerInteraction.Ignore, true, true)]
    public void MaskAndTriggerPolicyDecideWhatRaysAndOverlapsSee(int layer, int mask, bool isTrigger,
        QueryTriggerInteraction policy, bool globalHitsTriggers, bool seen)
    {
        using var host = new HeadlessHost();
        // Only UseGlobal consults this switch; Ignore and Collide override it, which the rows show
        // by pairing them with the opposite setting.
        Physics.QueriesHitTriggers = globalHitsTriggers;
        var sphere = Sphere(Vector3.Zero, 1f);
        sphere.SceneObject.Layer = layer;
        sphere.IsTrigger = isTrigger;

        bool rayHit = Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit, 100f, mask, policy);
        var buffer = new Collider[4];
        // The centres are 1.5 apart and the radii add up to 2, so geometry always allows this
        // overlap, and the mask or trigger policy alone decides the count.
        int found = Physics.OverlapSphereNonAlloc(new Vector3(1.5f, 0f, 0f), 1f, buffer, mask, policy);

        Assert.Equal(seen, rayHit);
        Assert.Equal(seen ? sphere : null, hit.Collider);
        Assert.Equal(seen ? 1 : 0, found);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirstAndNonAllocKeepsTheNearest()
    {
        using var host = new HeadlessHost();
        // The farthest sphere is made first, so results in creation order would fail the sorting
        // check.
        var far = Sphere(new Vector3(30f, 0f, 0f), 0.5f, "far");
        var near = Sphere(new Vector3(3f, 0f, 0f), 0.5f, "near");
        var middle = Sphere(new Vector3(12f, 0f, 1f), 1.5f, "middle");

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.Collider!.Name));
        Near(2.5f, all[0].Distance);
        Near(29.5f, all[2].Distance);

        var buffer = new RaycastHit[2];
        // Three spheres lie on the ray, and the buffer has to end up with the two nearest, not the
        // first two found.
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), buffer, 100f));
        Assert.Same(near, buffer[0].Collider);
        Assert.Same(middle, buffer[1].Collider);

        // The middle sphere is 1 off the ray, so its surface starts at 12 - √(2.25 - 1) = 10.88,
        // beyond this limit of 10.
        Assert.Single(Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 10f));
        Assert.Same(near, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX)[0].Collider);
        _ = far;
    }

    private sealed class MoveThenCast : Behaviour
    {
        public BoxCollider? Target;
        public bool Hit;
        public float Distance;

        protected internal override void Update()
        {
            // The move and the cast share one Update, so the query cannot rely on a later step to
            // pick up the new position.
            Target!.Transform.Position = new Vector3(20f, 0f, 0f);
            Hit = Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f);
            Distance = hit.Distance;
        }
    }

    [Fact]
    public void QueriesSeeTransformsMovedEarlierInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var box = Box(new Vector3(0f, 0f, 40f), Vector3.One);
        // One frame passes with the box at its old place, so the later query has to notice a
        // change and not just a new collider.
        host.RunFrame();
        var caster = new SceneObject("caster").AddComponent<MoveThenCast>();
        caster.Target = box;

        host.RunFrame();

        Assert.True(caster.Hit);
        Near(19.5f, caster.Distance);
        // The same must hold between frames: the ray no longer finds the box at its old place, and
        // the overlap finds it at the new one.
        box.Transform.Position = new Vector3(0f, 0f, 60f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0f, 60f), 0.1f));
    }

    [Fact]
    public void DisabledInactiveAndDyingCollidersAreNotSeen()
    {
        using var host = new HeadlessHost();
        var a = Sphere(new Vector3(3f, 0f, 0f), 0.5f, "a");
        var b = Sphere(new Vector3(6f, 0f, 0f), 0.5f, "b");
        var c = Sphere(new Vector3(9f, 0f, 0f), 0.5f, "c");
        var d = Sphere(new Vector3(12f, 0f, 0f), 0.5f, "d");

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        var cast = new SceneObject("destroyer").AddComponent<DestroyThenCast>();
        cast.Victim = c.SceneObject;
        host.RunFrame();

        // Spheres a, b and c are nearer but disabled, inactive and just destroyed, so the first
        // one seen has to be d.
        Assert.Same(d, cast.First);
        // Enabling takes effect for the next query, without a frame in between.
        a.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(a, hit.Collider);
    }

    private sealed class DestroyThenCast : Behaviour
    {
        public SceneObject? Victim;
        public Collider? First;

        protected internal override void Update()
        {
            // The cast follows in the same call, so the victim has to vanish from queries at once,
            // not at the end of the frame.
            Destroy(Victim);
            Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit);
            First = hit.Collider;
        }
    }
}
