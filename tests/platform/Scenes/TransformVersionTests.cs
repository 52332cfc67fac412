/*
 * Checks the contract that caches rely on: a transform's version changes whenever its own pose or
 * a parent's does, and world values read afterwards are up to date. Chain builds a three-level
 * hierarchy, and the tests change an upper level and then read a lower one. They vary whether
 * anything is read between changes, since a change that arrives while an earlier one is still
 * unread must be noticed too. The last test follows the same contract through to a collider's
 * shape in physics queries.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>
/// Systems cache world data by a transform's version: after any change to it or a parent, the
/// version differs from every value read before; world values always follow every change.
/// </summary>
public class TransformVersionTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each level sits one unit along its parent's Z, so with an unmoved root the grandchild starts
    /// at (0, 0, 2). Attaching happens before the local position is set, so the offsets are
    /// relative to the parent.
    /// </summary>
    private static (Transform Root, Transform Child, Transform Grandchild) Chain()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(root, false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        var grandchild = new SceneObject("grandchild").Transform;
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(0f, 0f, 1f);
        return (root, child, grandchild);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryChangeIsSeenByAReaderOfTheVersion(bool readBetween)
    {
        using var host = new HeadlessHost();
        var (root, child, grandchild) = Chain();
        int seen = grandchild.Version;

        root.Position = new Vector3(5f, 0f, 0f);
        // Without the read in between, all three changes pile up unseen and only the first version
        // is there to compare with. With it, the later changes must also differ from a version
        // read halfway.
        int afterMove = readBetween ? grandchild.Version : seen;
        root.Rotation = Rotations.Euler(0f, 90f, 0f);
        child.LocalRotation = Rotations.Euler(0f, -90f, 0f);

        Assert.NotEqual(seen, grandchild.Version);
        if (readBetween) Assert.NotEqual(afterMove, grandchild.Version);
        // The root's yaw of 90 swings the child's offset from Z to X, giving 5 + 1 = 6. The
        // child's -90 cancels that turn, so the grandchild's offset points along Z again.
        Near(new Vector3(6f, 0f, 1f), grandchild.Position);   // the root turns the child, the child turns back
        Near(new Vector3(6f, 0f, 0f), child.Position);
    }

    [Fact]
    public void AReadWorldValueIsRebuiltAfterALaterChangeOfAParent()
    {
        using var host = new HeadlessHost();
        var (root, child, grandchild) = Chain();
        root.Position = new Vector3(1f, 0f, 0f);
        Near(new Vector3(1f, 0f, 2f), grandchild.Position);   // read: cached
        // Read after the grandchild's position, so the chain has been brought up to date once and
        // the moves below start from a settled state.
        int version = child.Version;

        root.Position = new Vector3(2f, 0f, 0f);
        // The second move follows with no read in between. The result must show 3, not the value
        // of the first move.
        root.Position = new Vector3(3f, 0f, 0f);

        Assert.NotEqual(version, child.Version);
        Near(new Vector3(3f, 0f, 1f), child.Position);
        Near(new Vector3(3f, 0f, 2f), grandchild.Position);
    }

    [Fact]
    public void TheFirstChangeOfANewTransformMovesItsVersion()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("new").Transform;
        // Read before anything has changed: the starting version must differ from the one that the
        // first change produces.
        int version = t.Version;
        t.LocalPosition = Vector3.One;
        Assert.NotEqual(version, t.Version);
    }

    [Fact]
    public void ACollidersShapeFollowsAParentMovedTwiceWithoutALookInBetween()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var obj = new SceneObject("box");
        obj.Transform.SetParent(root, false);
        obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        // This hit makes physics use the box at its first place, so a shape kept from here would
        // spoil the queries below.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out _, 10f));

        root.Position = new Vector3(3f, 0f, 0f);
        // The box lies on the root's Y axis, so the turn leaves its centre at (3, 1, 0) and only
        // widens it along X to about 2.29 to 3.71. The ray at X = 0 therefore misses and the one
        // at X = 3 hits.
        root.Rotation = Rotations.Euler(0f, 45f, 0f);

        // No frame runs between the move and this query, so the query itself has to notice that
        // the parent changed.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out _, 10f));
        Assert.True(Physics.Raycast(new Vector3(3f, 1f, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(obj, hit.Collider!.SceneObject);
    }
}
