/*
 * Checks how MeshConverter turns an engine mesh into the arrays handed to raylib. Convert returns
 * whether there is anything to draw, and its results are read from the converter afterwards.
 * Mirroring one axis reverses winding, so positions, normals and triangle order have to change
 * together.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class MeshConverterTests
{
    [Fact]
    public void VerticesNormalsAndTextureRowsAreMirroredIntoRaylibsSpace()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh { Vertices = [new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f)] };
        mesh.Triangles = [0, 1, 2];
        mesh.Normals = [Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX];
        mesh.Uv = [new Vector2(0.25f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f)];
        var c = new MeshConverter();
        Assert.True(c.Convert(mesh));
        // Only z changes sign, and normals follow the same rule as positions.
        Assert.Equal(new Vector3(1f, 2f, -3f), c.Positions[0]);
        Assert.Equal(-Vector3.UnitZ, c.Normals[0]);
        // Texture rows are counted from the other end, so v becomes 1 - v: 0 turns into 1, while u
        // keeps its 0.25.
        Assert.Equal(new Vector2(0.25f, 1f), c.Uvs[0]);
        // Swapping the last two corners restores the facing that the mirroring turned round.
        Assert.Equal([0, 2, 1], c.Triangles.ToArray());
    }

    [Fact]
    public void AMeshWithNothingToDrawIsRefused()
    {
        using var host = new HeadlessHost();
        var c = new MeshConverter();
        Assert.False(c.Convert(new Mesh()));
        // Vertices alone aren't enough; without triangles the mesh is refused as well and the
        // vertex count stays at 0.
        var noTriangles = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX] };
        Assert.False(c.Convert(noTriangles));
        Assert.Equal(0, c.VertexCount);
    }
}
