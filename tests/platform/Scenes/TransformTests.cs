/*
 * Pins down the rotation conventions and the parent-child arithmetic of transforms: angles are in
 * degrees, forward is +Z, and a child's local pose passes through its parent's scale, rotation and
 * position. The rotation tests call the Rotations helpers directly and need no host; only the
 * parenting test creates objects. Results are compared within a tolerance, by distance for vectors
 * and by the angle between them for quaternions.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // yaw 90 turns forward to +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]    // pitch 90 looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesTurnForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        // Turning the unit Z vector shows where forward ends up, which fixes both the axis and the
        // sign of each angle.
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 200f, 0f)]
    [InlineData(300f, 10f, 100f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // The rotations are compared, not the angles, because different angles can describe the
        // same rotation: 300 degrees may come back as -60.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookRotationPointsForwardAlongTheDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        Near(dir, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(dir)));
        // The forward direction alone leaves the roll open, so this checks that looking along +Z
        // also keeps X in place.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Rotations.LookRotation(Vector3.UnitZ)));
    }

    [Fact]
    public void ParentingComposesPoseAndKeepWorldKeepsIt()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(0, 0, 1);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The parent is moved, turned and scaled, yet the child's world position must not change;
        // its local pose absorbs the difference.
        Near(new Vector3(0, 0, 1), child.Transform.Position);
        // Detaching with the world pose kept gives the child an unturned rotation again. Without
        // this step it would keep the local turn that cancelled the parent's 90 degrees, and the
        // Forward check below would fail.
        child.Transform.SetParent(null, true);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by yaw 90 to (2, 0, 0), then moved by 5
        // to (7, 0, 0).
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(7, 0, 0), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void SlerpClampsItsFraction()
    {
        var a = Quaternion.Identity;
        var b = Rotations.Euler(0, 90, 0);
        // A fraction of 5 must stop at b and one of -1 at a, rather than turn past either end.
        Assert.True(Rotations.Angle(b, Rotations.Slerp(a, b, 5f)) < 0.01f);
        Assert.True(Rotations.Angle(a, Rotations.Slerp(a, b, -1f)) < 0.01f);
    }
}
