/*
 * Builds meshes at run time and checks their normals, bounds, storage and index checks, mostly
 * with the triangle fan from Fan. Vertices have to be assigned before triangles, because the
 * indices are checked against the vertex count at that moment. Replacing the vertices later can in
 * turn invalidate the triangles already held. The last test shows how a renderer picks between a
 * mesh and its primitive.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class MeshTests
{
    /// <summary>A flat fan like a vision cone: rays from the origin, one triangle between neighbours.</summary>
    private static (Vector3[] Vertices, int[] Triangles) Fan(int rays, float angle, float distance)
    {
        // One vertex for the origin and rays + 1 along the arc: 4 rays need 6 vertices and 12
        // indices.
        var vertices = new Vector3[rays + 2];
        var triangles = new int[rays * 3];
        for (int i = 0; i <= rays; i++)
        {
            // Spreads the rays evenly about +Z. With 4 rays over 90 degrees they stand at -45,
            // -22.5, 0, 22.5 and 45.
            float a = angle / rays * i - angle / 2f;
            vertices[i + 1] = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(a, Vector3.UnitY)) * distance;
            if (i < rays)
            {
                // Vertex 0 is never written and stays at zero, the tip of the fan. The order of
                // the three corners decides which way the normal points; swapping two would turn
                // it down.
                triangles[i * 3] = 0;
                triangles[i * 3 + 1] = i + 1;
                triangles[i * 3 + 2] = i + 2;
            }
        }
        return (vertices, triangles);
    }

    [Fact]
    public void ARunTimeFanMeshFacesUpAndIsBounded()
    {
        var mesh = new Mesh("vision");
        var (vertices, triangles) = Fan(100, 90f, 10f);
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
        Assert.Equal(102, mesh.VertexCount);
        Assert.Equal(300, mesh.Triangles.Length);
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-4f));
        Assert.Equal(10f, mesh.BoundsMax.Z, 3);
        // The outermost ray is 45 degrees to the side, and 10 times its sine is the square root of
        // 50, about 7.07.
        Assert.Equal(-MathF.Sqrt(50f), mesh.BoundsMin.X, 3);
        Assert.Equal(0f, mesh.BoundsSize.Y);
    }

    [Fact]
    public void TheMeshKeepsItsOwnCopyAndCountsChanges()
    {
        var mesh = new Mesh();
        var (vertices, triangles) = Fan(4, 90f, 1f);
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        int version = mesh.Version;
        var own = mesh.Vertices;
        vertices[1] = new Vector3(99f, 0f, 0f);
        Assert.NotEqual(99f, mesh.Vertices[1].X);
        mesh.Vertices = vertices;
        Assert.Same(own, mesh.Vertices);       // same length: storage reused
        Assert.True(mesh.Version > version);
        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "not a whole number of triangles")]
    [InlineData(new[] { 0, 1, 7 }, "triangle index 7 at 2 is out of range for 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "triangle index -1")]
    public void BadTrianglesAreRefusedWithAReason(int[] triangles, string reason)
    {
        var mesh = new Mesh("bad");
        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        var e = Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);
        Assert.Contains(reason, e.Message);
        // A refused assignment leaves the mesh as it was, here without triangles.
        Assert.Empty(mesh.Triangles);
    }

    [Fact]
    public void FewerVerticesDropTrianglesThatNoLongerFit()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("shrinking");
        var (vertices, triangles) = Fan(4, 90f, 1f);
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        // Keeps vertices 0 to 2. The first triangle would still fit, yet the whole list is
        // dropped, with one warning.
        mesh.Vertices = vertices.AsSpan(0, 3).ToArray();
        Assert.Empty(mesh.Triangles);
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
    }

    [Fact]
    public void AMeshRendererDrawsItsFiltersMeshElseItsPrimitive()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("cone");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cylinder;
        Assert.Null(renderer.DrawnMesh);
        var filter = obj.AddComponent<MeshFilter>();
        var mesh = new Mesh();
        filter.Mesh = mesh;
        // The filter was added after the renderer and is still found, so the order of adding them
        // does not matter.
        Assert.Same(mesh, renderer.DrawnMesh);
    }
}
