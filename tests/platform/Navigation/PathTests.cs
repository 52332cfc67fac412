/*
 * Checks the paths a surface computes, the nearest walkable points it finds and the ways it gets
 * its size, without any agent. Scenes come from the NavScene helpers, and results are read
 * straight after building, with no frame run. CalculatePath returns whether there is a path, while
 * its partial flag says that the path stops short of the destination. Expected positions follow
 * from the box edges plus the 0.5 margin that Ground sets.
 */
using System.Numerics;
using static Barricade.Platform.Tests.NavScene;

namespace Barricade.Platform.Tests;

public class PathTests
{
    /// <summary>
    /// The rows vary how the box lies across the route. The last one, 1 by 12 turned by 90 degrees,
    /// lies 12 long in the walking direction and only 1 across it.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 8f)]
    [InlineData(30f, 2f, 8f)]
    [InlineData(0f, 8f, 2f)]
    [InlineData(90f, 1f, 12f)]
    public void PathGoesAroundABoxWithTheAgentsMarginAndWalksStraightElsewhere(float yaw, float sizeX, float sizeZ)
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        var box = Obstacle(Vector3.Zero, new Vector3(sizeX, 2f, sizeZ), yaw);
        var corners = new List<Vector3>();

        Assert.True(ground.CalculatePath(new Vector3(-10f, 0f, 0.3f), new Vector3(10f, 0f, -0.2f), corners, out bool partial));

        Assert.False(partial);
        Assert.True(corners.Count >= 3, "a path through the box needs a turn");
        // DeepestInto samples points along each leg, so a leg that cuts a corner of the box is
        // caught even when both its ends are clear.
        Assert.True(DeepestInto(box, corners) <= -0.3f, $"the path comes within {-DeepestInto(box, corners)} of the box");
        PhysicsScene.Near(new Vector3(-10f, 0f, 0.3f), corners[0]);
        PhysicsScene.Near(new Vector3(10f, 0f, -0.2f), corners[^1]);
        // Smoothed: no more corners than going round two edges of the box takes.
        Assert.True(corners.Count <= 5, $"{corners.Count} corners");
        Assert.True(Length(corners) < 20f + 2f * MathF.Max(sizeX, sizeZ) + 2f);

        // At z = 12 the line passes clear of the box in all the rows. The list still holds the
        // first path, so a count of 2 also shows that CalculatePath replaces its contents.
        Assert.True(ground.CalculatePath(new Vector3(-10f, 0f, 12f), new Vector3(10f, 0f, 12f), corners));
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void DestinationInsideAnObstacleLeadsToTheNearestReachablePoint()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        Obstacle(new Vector3(5f, 0f, 0f), new Vector3(4f, 2f, 4f));
        var corners = new List<Vector3>();

        Assert.True(ground.CalculatePath(new Vector3(-10f, 0f, 0f), new Vector3(5f, 0f, 0f), corners, out bool partial));

        Assert.True(partial);
        // Box edge at x = 3 plus the 0.5 margin: the end lies within a cell of x = 2.5.
        Assert.InRange(corners[^1].X, 2.0f, 2.55f);
        PhysicsScene.Near(0f, corners[^1].Z, 0.3f);
    }

    [Fact]
    public void DestinationInAWalledYardLeadsToTheWallOutside()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        // Four walls, 10.5 long and centred 5 from the origin, overlap at the corners and leave no
        // gap.
        Obstacle(new Vector3(0f, 0f, 5f), new Vector3(10.5f, 2f, 0.5f));
        Obstacle(new Vector3(0f, 0f, -5f), new Vector3(10.5f, 2f, 0.5f));
        Obstacle(new Vector3(5f, 0f, 0f), new Vector3(0.5f, 2f, 10.5f));
        Obstacle(new Vector3(-5f, 0f, 0f), new Vector3(0.5f, 2f, 10.5f));
        var corners = new List<Vector3>();

        Assert.True(ground.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(0f, 0f, 0f), corners, out bool partial));

        Assert.True(partial);
        // The outer face is at x = -5.25, and the margin moves the end of the path to about -5.75.
        Assert.InRange(corners[^1].X, -6.3f, -5.5f);
        // The ground inside the yard is still walkable, so a path that stays within it is
        // complete.
        Assert.True(ground.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 2f), corners, out partial));
        Assert.False(partial);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkableGround()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        Obstacle(Vector3.Zero, new Vector3(4f, 2f, 4f));

        // The box ends at x = 2 and the margin at 2.5, so the nearest free ground is about 1 away
        // to the side; the height of 3 is within reach and does not carry over to the result.
        Assert.True(Navigation.SamplePosition(new Vector3(1.5f, 3f, 0f), 5f, out var p));
        Assert.InRange(p.X, 2.4f, 2.8f);
        Assert.Equal(0f, p.Y);
        // From the centre the free ground is 2.5 away, beyond the reach of 1.
        Assert.False(Navigation.SamplePosition(new Vector3(0f, 0f, 0f), 1f, out _));
        Assert.False(Navigation.SamplePosition(new Vector3(100f, 0f, 0f), 5f, out _));
        Assert.True(Navigation.SamplePosition(new Vector3(22f, 0f, 3f), 5f, out var edge));
        Assert.InRange(edge.X, 19.5f, 20f);
        Assert.True(ground.IsWalkable(new Vector3(10f, 0f, 10f)));
        // This point is outside the box but only 0.2 from it, inside the margin.
        Assert.False(ground.IsWalkable(new Vector3(2.2f, 0f, 0f)));
    }

    [Fact]
    public void SurfaceWithoutSizeTakesTheTopOfItsBoxCollider()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // A box 1 thick centred at y = -0.5 has its top at 0, and its half sizes of 10 and 15
        // bound the points tested below. It is added before the surface, whose IsBuilt is read
        // with no frame in between.
        obj.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 30f);
        var surface = obj.AddComponent<NavSurface>();

        Assert.True(surface.IsBuilt);
        PhysicsScene.Near(0f, surface.Height);
        Assert.True(surface.Contains(new Vector3(9f, 0f, 14f)));
        Assert.False(surface.Contains(new Vector3(11f, 0f, 0f)));
    }

    [Fact]
    public void SurfaceWithNothingToStandOnSaysSo()
    {
        using var host = new HeadlessHost();
        var surface = new SceneObject("empty").AddComponent<NavSurface>();
        Assert.False(surface.IsBuilt);
        Assert.True(host.LogSink.Contains("no walkable ground"));
        // An unbuilt surface answers false and does not throw.
        Assert.False(surface.CalculatePath(Vector3.Zero, Vector3.One, new List<Vector3>()));
    }
}
