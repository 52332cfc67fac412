/*
 * Compares two routes from a world point to a pixel: the engine's WorldToScreenPoint, and the
 * matrices from CameraView applied to the mirrored point as OpenGL would apply them. Project
 * carries out the second route by hand, so no window or graphics driver is needed. Further tests
 * use it to check depth order and that converted triangles keep their front side.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

/// <summary>The matrices the 3D pass gives raylib put every point where the engine's own camera maths does.</summary>
public class CameraViewTests
{
    /// <summary>
    /// Each row is the orthographic flag followed by the camera's position.
    /// </summary>
    public static TheoryData<bool, float, float, float> Cameras => new()
    {
        { false, 0f, 7f, -9f },
        { false, 3f, 2f, 4f },
        { true, -2f, 10f, -1f },
    };

    /// <summary>
    /// Sets both the orthographic size and the field of view, and the flag decides which one
    /// matters. The position must be set before LookAt, because the direction is worked out from
    /// where the camera stands. The host isn't used in the body, but taking it makes callers create
    /// one first.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, bool orthographic, Vector3 position)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        obj.Transform.Position = position;
        obj.Transform.LookAt(new Vector3(0.3f, 0.5f, 1.5f));
        return camera;
    }

    /// <summary>What OpenGL does with a raylib-space point: clip, divide, viewport (origin bottom-left).</summary>
    private static Vector3 Project(Camera camera, Vector3 enginePoint, int width, int height)
    {
        // System.Numerics multiplies row vectors, so the left matrix acts first: model-view, then
        // projection. The point is mirrored beforehand because both matrices expect raylib's
        // space.
        var clip = Vector4.Transform(new Vector4(Handedness.Point(enginePoint), 1f), CameraView.ModelView(camera) * CameraView.Projection(camera));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Maps -1..1 to pixels, so a point at the centre of a 540x960 view lands on (270, 480).
        // Depth is left in -1..1 for the clip check.
        return new Vector3((ndc.X + 1f) * 0.5f * width, (ndc.Y + 1f) * 0.5f * height, ndc.Z);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void PointsLandWhereTheEnginesCameraPutsThem(bool orthographic, float x, float y, float z)
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(host, orthographic, new Vector3(x, y, z));
        int seen = 0;
        foreach (var p in new[] { new Vector3(-2.2f, 0.5f, 0f), new Vector3(1f, 2f, 3f), new Vector3(0.3f, 0.5f, 1.5f), new Vector3(4f, -1f, 6f), new Vector3(-1f, 0f, -2f) })
        {
            // Z of the engine's screen point is compared with the near plane because it holds the
            // distance in front of the camera, not a pixel or a normalised depth.
            var expected = camera.WorldToScreenPoint(p);
            if (expected.Z <= camera.NearClipPlane) continue; // behind the camera: neither draws it
            seen++;
            var actual = Project(camera, p, 540, 960);
            Assert.InRange(actual.X, expected.X - 0.05f, expected.X + 0.05f);
            Assert.InRange(actual.Y, expected.Y - 0.05f, expected.Y + 0.05f);
            Assert.InRange(actual.Z, -1f, 1f); // between the clip planes, so OpenGL keeps it
        }
        // Guards against an empty pass: if the camera faced the wrong way, the loop would skip its
        // points and assert nothing.
        Assert.True(seen >= 3);
    }

    [Fact]
    public void NearerPointsGetSmallerDepths()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(host, false, new Vector3(0f, 0f, -10f));
        // Replaces the aim set by MakeCamera. From z = -10 toward the origin, the two points
        // compared below lie 5 and 15 units ahead.
        camera.Transform.LookAt(Vector3.Zero);
        float near = Project(camera, new Vector3(0f, 0f, -5f), 540, 960).Z;
        float far = Project(camera, new Vector3(0f, 0f, 5f), 540, 960).Z;
        Assert.True(near < far);
    }

    [Fact]
    public void AnEngineFrontFaceIsCounterClockwiseForOpenGl()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(host, false, new Vector3(0f, 6f, -6f));
        camera.Transform.LookAt(Vector3.Zero);
        // A floor triangle wound clockwise seen from above: the engine's front, facing the camera.
        var mesh = new Mesh("floor") { Vertices = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f)] };
        mesh.Triangles = [0, 1, 2];
        var converter = new MeshConverter();
        // Convert has to run before Positions, Triangles and Normals are read, since it fills
        // them.
        Assert.True(converter.Convert(mesh));
        Span<Vector2> screen = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            var p = converter.Positions[converter.Triangles[i]];
            // The converter's positions are already mirrored, and Project mirrors its input again.
            // Mirroring here first cancels that out, as two mirrorings restore the point.
            var s = Project(camera, Handedness.Point(p), 540, 960);
            screen[i] = new Vector2(s.X, s.Y);
        }
        // Cross product of two edges, equal to twice the signed area. With y pointing up, corners
        // (0,0), (1,0), (0,1) give 1 and turn counter-clockwise; the reverse order gives -1.
        // OpenGL treats counter-clockwise as the front by default.
        float signedArea = (screen[1].X - screen[0].X) * (screen[2].Y - screen[0].Y) - (screen[2].X - screen[0].X) * (screen[1].Y - screen[0].Y);
        Assert.True(signedArea > 0f, "the converted triangle should turn counter-clockwise on screen");
        // Its made-up normal points up, toward the camera.
        Assert.True(converter.Normals[0].Y > 0.99f);
    }
}
