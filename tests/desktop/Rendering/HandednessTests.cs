/*
 * Checks the conversion between the engine's space and raylib's mirrored one by taking each point
 * along two paths. Moving a point and then mirroring it must end where mirroring it and then
 * moving it with the converted rotation or matrix does. If the paths differ, models would turn or
 * shift the wrong way on screen.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class HandednessTests
{
    /// <summary>
    /// Compares by distance, because the two paths round differently and exact equality would fail.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -45f, 10f)]
    [InlineData(-80f, 170f, 45f)]
    public void AMirroredRotationTurnsMirroredPointsTheSameWay(float x, float y, float z)
    {
        // Angles about several axes at once are used, because a wrong sign on one component can go
        // unnoticed in a turn about a single axis.
        var q = Rotations.Euler(x, y, z);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1f, -2f, 3f) })
            Close(Handedness.Point(Vector3.Transform(v, q)), Vector3.Transform(Handedness.Point(v), Handedness.Rotation(q)));
    }

    [Fact]
    public void AWorldMatrixForRaylibMovesMirroredPointsLikeTheEngineMovesItsOwn()
    {
        // With row vectors the order reads left to right: scale, rotate, translate. The three
        // scale factors differ, so mixed-up axes would show. Vector3.Zero among the points below
        // isolates the translation.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 60f, -15f)) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        // raylib's matrices multiply column vectors, hence the transpose back to row vectors here.
        var forRaylib = Matrix4x4.Transpose(Handedness.World(world));
        foreach (var v in new[] { Vector3.Zero, Vector3.UnitZ, new Vector3(-1f, 0.5f, 2f) })
            Close(Handedness.Point(Vector3.Transform(v, world)), Vector3.Transform(Handedness.Point(v), forRaylib));
    }
}
