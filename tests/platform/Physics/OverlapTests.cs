/*
 * Sphere overlap queries are checked for which colliders they return and in which order. Single
 * shapes are probed just inside and just outside their surface, a small scene pins down the result
 * order and the buffer limit, and a seeded crowd of 400 shapes compares the grid's answers with a
 * scan over a plain list. The queries run straight after the shapes are built, without a frame in
 * between.
 */
using System.Numerics;
using static Barricade.Platform.Tests.PhysicsScene;

namespace Barricade.Platform.Tests;

public class OverlapTests
{
    // Shapes at the origin: sphere r 1, boxes 2 x 2 x 2, capsules r 0.5 and 3 long.
    [Theory]
    [InlineData("sphere", 1.9f, 0f, 0f, 1f, true)]
    [InlineData("sphere", 2.1f, 0f, 0f, 1f, false)]
    [InlineData("sphere", 0f, 0f, 0f, 0.1f, true)]
    [InlineData("box", 1.9f, 0f, 0f, 1f, true)]
    [InlineData("box", 1.8f, 1.8f, 0f, 1f, false)]
    [InlineData("box", 1.6f, 1.6f, 0f, 1f, true)]
    [InlineData("turned box", 2.3f, 0f, 0f, 1f, true)]
    [InlineData("turned box", 1.6f, 0f, 1.6f, 0.5f, false)]
    [InlineData("capsule y", 0f, 1.9f, 0f, 0.5f, true)]
    [InlineData("capsule y", 0f, 2.1f, 0f, 0.5f, false)]
    [InlineData("capsule y", 0.9f, 0.9f, 0f, 0.5f, true)]
    [InlineData("capsule x", 1.9f, 0f, 0f, 0.5f, true)]
    [InlineData("capsule x", 0f, 1.1f, 0f, 0.5f, false)]
    [InlineData("capsule z", 0f, 0f, -1.9f, 0.5f, true)]
    public void OverlapSphereFindsEachShapeItTouches(string shape, float x, float y, float z, float radius, bool touches)
    {
        using var host = new HeadlessHost();
        var target = Shape(shape);
        // The box rows near the corner measure to the corner itself: from (1.8, 1.8) it is 0.8 ×
        // 1.414 = 1.13 away, too far for radius 1, but from (1.6, 1.6) only 0.85. The turned box
        // reaches 1.414 along x, so a sphere at 2.3 touches it.
        var found = Physics.OverlapSphere(new Vector3(x, y, z), radius);
        Assert.Equal(touches ? new[] { target } : Array.Empty<Collider>(), found);
        Assert.Equal(touches, Physics.CheckSphere(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void OverlapListsCollidersInTheOrderTheyWereEnabledAndNonAllocFillsTheBuffer()
    {
        using var host = new HeadlessHost();
        // Creation order deliberately disagrees with distance: c is about 42.4 from the centre, b
        // sits right on it, yet c has to come first.
        var c = Sphere(new Vector3(30f, 0f, 30f), 0.5f, "c");
        var a = Sphere(new Vector3(-30f, 0f, -30f), 0.5f, "a");
        var b = Box(new Vector3(0f, 0f, 0f), Vector3.One, name: "b");
        var outside = Sphere(new Vector3(80f, 0f, 0f), 0.5f, "outside");

        var all = Physics.OverlapSphere(Vector3.Zero, 45f);
        Assert.Equal(new Collider[] { c, a, b }, all);

        var buffer = new Collider[2];
        // Three colliders match but two fit: the count stops at the buffer's length, and the
        // earliest enabled are kept.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 45f, buffer));
        Assert.Equal(new Collider[] { c, a }, buffer);
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 10f, 0f), 1f));
        _ = outside;
    }

    [Fact]
    public void HundredsOfCollidersInTheGridAnswerLikeAFullScan()
    {
        using var host = new HeadlessHost(seed: 7);
        var all = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var p = new Vector3(Rng.Range(-60f, 60f), Rng.Range(0f, 3f), Rng.Range(-60f, 60f));
            // Capsules occur at i = 2, 5, 8 and so on, where i % 3 never changes. Dividing by 3
            // first yields 0, 1, 2 and so cycles through the directions.
            all.Add((i % 3) switch
            {
                0 => Sphere(p, Rng.Range(0.2f, 1.5f)),
                1 => Box(p, new Vector3(Rng.Range(0.2f, 3f), Rng.Range(0.2f, 3f), Rng.Range(0.2f, 9f)), Rng.Range(0f, 360f)),
                _ => Capsule(p, Rng.Range(0.2f, 1f), Rng.Range(1f, 6f), (CapsuleDirection)(i / 3 % 3)),
            });
        }
        PhysicsScene.Ground(200f);
        for (int q = 0; q < 50; q++)
        {
            var center = new Vector3(Rng.Range(-60f, 60f), Rng.Range(0f, 3f), Rng.Range(-60f, 60f));
            float radius = Rng.Range(0.5f, 8f);
            // The reference keeps creation order, so the comparison covers the order of the
            // results as well as their membership.
            var expected = all.Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius).ToList();
            var found = Physics.OverlapSphere(center, radius).Where(c => c.Name != "Ground").ToList();
            Assert.Equal(expected, found);

            var origin = new Vector3(Rng.Range(-70f, 70f), 1f, Rng.Range(-70f, 70f));
            var dir = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), Rng.Range(-0.05f, 0.05f), Rng.Range(-1f, 1f)));
            RaycastHit best = default;
            // Each collider is tested on its own and the nearest hit kept. The ground is not in
            // this list.
            foreach (var c in all)
                if (c.Raycast(new Ray(origin, dir), out var h, 200f) && (best.Collider == null || h.Distance < best.Distance)) best = h;
            Physics.Raycast(origin, dir, out var hit, 200f, ~0, QueryTriggerInteraction.UseGlobal);
            // The ground was met before every listed shape, which the scan cannot know about, so
            // this ray is left out.
            if (hit.Collider?.Name == "Ground" && (best.Collider == null || best.Distance > hit.Distance)) continue;
            // When neither side hit anything, both colliders are null and the check still holds.
            Assert.Same(best.Collider, hit.Collider);
        }
    }
}
