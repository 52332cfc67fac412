using System.Numerics;
using static Barricade.Platform.Tests.PhysicsScene;

namespace Barricade.Platform.Tests;

/// <summary>
/// Moves that stay within their cells keep the broad phase as it is; whatever the move, queries
/// find every shape where it is now.
/// </summary>
public class GridUpdateTests
{
    private static bool RayAlongZ(float x, float y, out RaycastHit hit) =>
        Physics.Raycast(new Vector3(x, y, -20f), Vector3.UnitZ, out hit, 40f);

    [Theory]
    [InlineData(0.5f, 0f)]    // a step within its cell
    [InlineData(0.3f, 2f)]    // and up, inside the heights others span
    [InlineData(6f, 0f)]      // across cells
    [InlineData(0.5f, 8f)]    // above the highest shape there was
    [InlineData(0.5f, -6f)]   // below the lowest
    public void ARayFindsAMovedShapeWhereItIsNow(float dx, float dy)
    {
        using var host = new HeadlessHost();
        var mover = Box(new Vector3(1f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f), name: "mover");
        Box(new Vector3(-10f, 3f, 0f), Vector3.One, name: "tall");   // spans y 2.5..3.5 elsewhere
        Box(new Vector3(-12f, 0f, 0f), Vector3.One, name: "low");
        Assert.True(RayAlongZ(1f, 1f, out var first));
        Assert.Same(mover, first.Collider);

        mover.Transform.Position = new Vector3(1f + dx, 1f + dy, 0f);

        Assert.True(RayAlongZ(1f + dx, 1f + dy, out var hit), "the shape is not found where it went");
        Assert.Same(mover, hit.Collider);
        Assert.False(RayAlongZ(1f, 1f, out _), "the shape is still found where it was");
    }

    [Fact]
    public void TheGridsHeightsFollowTheShapeThatMadeThem()
    {
        using var host = new HeadlessHost();
        var top = Box(new Vector3(0f, 5f, 0f), Vector3.One, name: "top");
        var other = Box(new Vector3(0.2f, 1f, 0f), Vector3.One, name: "other");
        Assert.True(RayAlongZ(0f, 5f, out _));

        // The highest shape drops: a ray from high above comes down through where it was.
        top.Transform.Position = new Vector3(0.1f, 1.2f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0.1f, 50f, 0f), -Vector3.UnitY, out var down, 100f));
        Assert.Same(top, down.Collider);
        Assert.NotSame(other, down.Collider);

        // And rises again, higher than ever.
        top.Transform.Position = new Vector3(0.1f, 30f, 0f);
        Assert.True(RayAlongZ(0.1f, 30f, out var high));
        Assert.Same(top, high.Collider);
    }

    [Fact]
    public void AnOverlapFindsAShapeThatSteppedWithinItsCell()
    {
        using var host = new HeadlessHost();
        var mover = Sphere(new Vector3(1f, 0f, 1f), 0.25f, name: "mover");
        var found = new Collider[4];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(1f, 0f, 1f), 0.5f, found));

        mover.Transform.Position = new Vector3(2.5f, 0f, 2.5f);

        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(1f, 0f, 1f), 0.5f, found));
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(2.5f, 0f, 2.5f), 0.5f, found));
        Assert.Same(mover, found[0]);
    }
}
