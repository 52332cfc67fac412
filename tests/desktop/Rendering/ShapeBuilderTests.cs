/*
 * Checks the built-in shapes, which are made directly in raylib's mirrored space. The tests cover
 * which way the faces and normals point, how large each shape is, and how the quad's texture is
 * laid out. The solids are convex and centred on the origin, so "outward" simply means away from
 * the origin.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class ShapeBuilderTests
{
    public static TheoryData<PrimitiveType> Solids => new() { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsFaceOutwardCounterClockwise(PrimitiveType type)
    {
        var s = PrimitiveMeshes.Build(type);
        int faces = 0;
        for (int i = 0; i < s.Triangles.Count; i += 3)
        {
            var a = s.Positions[s.Triangles[i]];
            var b = s.Positions[s.Triangles[i + 1]];
            var c = s.Positions[s.Triangles[i + 2]];
            // For counter-clockwise corners this product points out of the front side. Its dot
            // product with the triangle's middle, taken as a direction from the centre, is then
            // positive for an outward face.
            var n = Vector3.Cross(b - a, c - a);
            // Where corners of a triangle coincide at a pole the area is practically zero and the
            // direction meaningless, so it is skipped.
            if (n.LengthSquared() < 1e-10f) continue; // the poles' slivers
            faces++;
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f, $"{type}: triangle {i / 3} faces inward");
        }
        // Makes sure that skipping slivers didn't skip the shape. The bound is low enough for a
        // cube, whose six sides make 12 triangles.
        Assert.True(faces > 8);
        for (int i = 0; i < s.Positions.Count; i++)
            Assert.True(Vector3.Dot(s.Normals[i], s.Positions[i]) >= -1e-4f, $"{type}: normal {i} points inward");
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveType.Quad, 0.5f, 0.5f, 0f)]
    public void SizesMatchTheEnginesPrimitives(PrimitiveType type, float x, float y, float z)
    {
        var s = PrimitiveMeshes.Build(type);
        // Collects the largest absolute coordinate on each axis, which is half the size of a
        // centred shape. A capsule's 1 on y thus means 2 units tall, and a plane's 5 means 10
        // units wide.
        var max = Vector3.Zero;
        foreach (var p in s.Positions) max = Vector3.Max(max, Vector3.Abs(p));
        Assert.Equal(x, max.X, 3);
        Assert.Equal(y, max.Y, 3);
        Assert.Equal(z, max.Z, 3);
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, 1f)] // the engine's -Z, mirrored
    public void FlatShapesFaceTheirFront(PrimitiveType type, float x, float y, float z)
    {
        var s = PrimitiveMeshes.Build(type);
        var a = s.Positions[s.Triangles[0]];
        // Takes the facing from the winding of the first triangle and not from the stored normals,
        // since winding decides which side is drawn.
        var n = Vector3.Normalize(Vector3.Cross(s.Positions[s.Triangles[1]] - a, s.Positions[s.Triangles[2]] - a));
        Assert.Equal(new Vector3(x, y, z), n);
    }

    [Fact]
    public void TheQuadsTextureRunsLeftToRightAndTopDown()
    {
        var s = ShapeBuilder.Quad();
        for (int i = 0; i < s.Positions.Count; i++)
        {
            // Positions run from -0.5 to 0.5, so the left edge gives u = 0 and the right edge u =
            // 1. On the next line the top edge, y = 0.5, gives v = 0 and the bottom edge v = 1.
            Assert.Equal(s.Positions[i].X + 0.5f, s.Uvs[i].X, 4);
            Assert.Equal(0.5f - s.Positions[i].Y, s.Uvs[i].Y, 4);
        }
    }
}
