/*
 * Tests the mesh that LineOfSight builds each frame as a fan of rays from its object. Cone sets up
 * the component, a frame is run, and the tests read visionMesh: its shape in the open, its
 * shortening at obstacles, its turning with the object, and what remains while it is hidden.
 * Vertex 0 is the centre, so ray i is found at vertex i + 1.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class LineOfSightTests
{
    private static LineOfSight Cone(Vector3 at, float yaw)
    {
        var obj = new SceneObject("LineOfSight");
        // Inactive until the mesh parts, materials and obstacle mask are assigned, so the
        // component starts fully configured.
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var cone = obj.AddComponent<LineOfSight>();
        cone.meshFilter = obj.AddComponent<MeshFilter>();
        cone.meshRenderer = obj.AddComponent<MeshRenderer>();
        cone.visionMaterial = new Material("normal");
        cone.visionMaterialRed = new Material("red");
        cone.obstacleLayer = GameLayers.ObstaclesMask;
        obj.SetActive(true);
        return cone;
    }

    [Fact]
    public void DefaultConeIsAFanOf101RaysNinetyDegreesWide()
    {
        using var host = GameFixture.NewHost();
        var cone = Cone(new Vector3(2f, 0.1f, 3f), 0f);
        host.RunFrame();
        var mesh = cone.visionMesh!;
        Assert.Same(mesh, cone.meshFilter!.Mesh);
        // One centre vertex plus 101 rays; neighbouring rays enclose 100 triangles of three
        // indices each.
        Assert.Equal(102, mesh.VertexCount);
        Assert.Equal(300, mesh.Triangles.Length);
        // Vertices are in the object's local space, so the centre is zero although the cone stands
        // at (2, 0.1, 3).
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        for (var i = 0; i <= 100; i++)
        {
            var v = mesh.Vertices[i + 1];
            Assert.Equal(10f, v.Length(), 3);
            // The angle is measured from +z towards +x. Rays are 0.9 degrees apart, so ray 0 is at
            // -45, ray 50 at 0 and ray 100 at 45.
            var angle = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
            Assert.Equal(-45f + 0.9f * i, angle, 2);
        }
        for (var i = 0; i < 100; i++)
            Assert.Equal(new[] { 0, i + 1, i + 2 }, mesh.Triangles.AsSpan(i * 3, 3).ToArray());
    }

    [Fact]
    public void AnObstacleShortensTheRaysThatMeetIt()
    {
        using var host = GameFixture.NewHost();
        var wall = new SceneObject("Cover") { Layer = GameLayers.Obstacles };
        wall.Transform.Position = new Vector3(0f, 0f, 4.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);   // near face at z = 4
        var cone = Cone(Vector3.Zero, 0f);
        host.RunFrame();
        var straight = cone.visionMesh!.Vertices[51];   // the middle ray
        Assert.Equal(4f, straight.Z, 2);
        // At 45 degrees this ray is already 4 units to the side at z = 4, well clear of the box's
        // half width of 0.5.
        Assert.Equal(10f, cone.visionMesh.Vertices[1].Length(), 3);   // the edge ray passes by
    }

    [Fact]
    public void ADefaultLayerColliderDoesNotStopTheConeAndTheConeFollowsItsObject()
    {
        using var host = GameFixture.NewHost();
        // The post stands where the wall did but keeps the default layer. With the cone turned to
        // +x it is also outside the 45 degree half angle.
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(0f, 0f, 4.5f);
        post.AddComponent<BoxCollider>();
        var cone = Cone(Vector3.Zero, 90f);
        host.RunFrame();
        Assert.Equal(10f, cone.visionMesh!.Vertices[51].Length(), 3);
        var world = cone.Transform.TransformPoint(cone.visionMesh.Vertices[51]);
        Assert.Equal(10f, world.X, 2);   // turned to face +x
    }

    [Fact]
    public void AHiddenConeKeepsItsLastShapeAndTheColourFollowsTheChoice()
    {
        using var host = GameFixture.NewHost();
        var cone = Cone(Vector3.Zero, 0f);
        host.RunFrame();
        // An unchanged version number after the hidden frames shows that the mesh was not rebuilt.
        var version = cone.visionMesh!.Version;
        cone.SceneObject.SetActive(false);
        Assert.False(cone.isVisonEnabled);
        host.RunFrames(3);
        Assert.Equal(version, cone.visionMesh.Version);
        // The material changes although the object is still inactive, so the choice does not wait
        // for the cone to be shown.
        cone.SetRedVisionColor(true);
        Assert.Same(cone.visionMaterialRed, cone.meshRenderer!.SharedMaterial);
        cone.SetRedVisionColor(false);
        Assert.Same(cone.visionMaterial, cone.meshRenderer.SharedMaterial);
    }
}
