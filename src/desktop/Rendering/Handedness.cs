using System.Numerics;

namespace Barricade.Desktop;

/// <summary>
/// The engine is left-handed (Y up, Z forward); raylib is right-handed. Mirroring Z maps one onto
/// the other: points and directions negate z, rotations negate x and y of the quaternion, and a
/// world matrix becomes S·M·S with S = diag(1, 1, -1). The camera is mirrored with the world,
/// so the picture is the same and a triangle keeps the turn it shows on screen: the engine's
/// clockwise fronts must be re-wound for OpenGL (see <see cref="MeshConverter"/>).
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Quaternion Rotation(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// <summary>An engine world matrix (row vectors) as the matrix raylib's draw calls take.</summary>
    public static Matrix4x4 World(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);

    /// <summary>A raylib-space matrix (row vectors, already right-handed) as raylib's draw calls take it.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 rightHanded) => Matrix4x4.Transpose(rightHanded);
}
