/*
 * Checks that a camera's conversions between world, screen, viewport and clip space agree with
 * each other, in perspective and orthographic views and at several screen shapes. The host is
 * created first because its size supplies the camera's aspect, then MakeCamera places a turned
 * camera away from the origin. Views feeds the shared cases and Near compares the vectors. Further
 * tests cover points behind the eye, the aspect override, the choice of main camera and the limits
 * of the field of view.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class CameraTests
{
    /// <summary>
    /// Sets both the field of view and the orthographic size, so either projection has known
    /// values: 50 degrees, or a half height of 7.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("camera") { Tag = tag };
        obj.Transform.Position = new Vector3(1f, 8f, -6f);
        obj.Transform.Rotation = Rotations.Euler(40f, 15f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 7f;
        return camera;
    }

    /// <summary>
    /// Two projections times three screens, portrait, landscape and square, give six cases for each
    /// theory that uses them.
    /// </summary>
    public static IEnumerable<object[]> Views()
    {
        foreach (bool ortho in new[] { false, true })
            foreach (var (w, h) in new[] { (540, 960), (1280, 720), (800, 800) })
                yield return new object[] { ortho, w, h };
    }

    private static readonly Vector3[] Points =
    {
        new(0f, 0f, 0f), new(3f, 0f, 5f), new(-4f, 1.5f, 12f), new(10f, -2f, 30f),
    };

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The tolerance grows with the length of the expected vector but never falls below its
        // base. Near the origin 0.001 is allowed, and for the point (10, -2, 30), about 31.7 long,
        // roughly 0.032.
        Assert.True(Vector3.Distance(expected, actual) < tolerance * MathF.Max(1f, expected.Length()), $"{actual} is not {expected}");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void WorldScreenAndViewportPointsRoundTrip(bool orthographic, int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var camera = MakeCamera(orthographic);
        Assert.Equal((float)width / height, camera.Aspect, 5);
        foreach (var p in Points)
        {
            var screen = camera.WorldToScreenPoint(p);
            // The way back works because the screen point carries its depth in Z; X and Y alone
            // would fix just a ray.
            Near(p, camera.ScreenToWorldPoint(screen));
            var viewport = camera.WorldToViewportPoint(p);
            Near(viewport, camera.ScreenToViewportPoint(screen));
            Near(screen, camera.ViewportToScreenPoint(viewport));
            Near(p, camera.ViewportToWorldPoint(viewport));
            // Depth is measured along the view direction, not as the straight distance from the
            // eye, so it is the same across a plane facing the camera.
            Assert.Equal(Vector3.Dot(p - camera.Transform.Position, camera.Transform.Forward), screen.Z, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TheRayThroughAPointsScreenPositionPassesThroughIt(bool orthographic, int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var camera = MakeCamera(orthographic);
        foreach (var p in Points)
        {
            var screen = camera.WorldToScreenPoint(p);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projects the point onto the ray. GetPoint of that length meets the point again just
            // when the ray passes through it and its direction has unit length.
            float along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(along > 0f);
            Near(p, ray.GetPoint(along));
            // Rays start on the near plane, not at the eye, in both projections.
            Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TheClipMatricesAgreeWithTheConversions(bool orthographic, int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var camera = MakeCamera(orthographic);
        foreach (var p in Points)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), camera.WorldToClip);
            // The divide by W turns clip coordinates into normalised ones, which run from -1 to 1
            // where the viewport runs from 0 to 1. A viewport X of 0.5 thus becomes 0.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var viewport = camera.WorldToViewportPoint(p);
            Assert.Equal(viewport.X * 2f - 1f, ndc.X, 3);
            Assert.Equal(viewport.Y * 2f - 1f, ndc.Y, 3);
        }
        var nearCentre = camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane;
        var c = Vector4.Transform(new Vector4(nearCentre, 1f), camera.WorldToClip);
        // The near plane must land on a depth of -1. The projection matrices built by
        // System.Numerics put it at 0, so they can't be swapped in unchanged.
        Assert.Equal(-1f, c.Z / c.W, 3);
    }

    [Fact]
    public void TheScreenCentreLooksStraightAhead()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(false);
        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));
        Near(camera.Transform.Forward, ray.Direction);
        // Viewport Z stays in world units: ten units ahead gives 10, not a fraction.
        Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(camera.Transform.Position + camera.Transform.Forward * 10f));
    }

    [Fact]
    public void APointBehindAPerspectiveCameraHasANegativeDepthAndStillRoundTrips()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(false);
        var behind = camera.Transform.Position - camera.Transform.Forward * 5f + camera.Transform.Right * 2f;
        var screen = camera.WorldToScreenPoint(behind);
        Assert.Equal(-5f, screen.Z, 3);
        // The sideways offset of 2 is divided by a depth of -5, which flips its sign, so the point
        // falls left of the centre at 270.
        Assert.True(screen.X < 270f);           // mirrored through the eye: right becomes left
        Near(behind, camera.ScreenToWorldPoint(screen));

        var level = camera.Transform.Position + camera.Transform.Right;   // no depth at all: finite, not a crash
        var flat = camera.WorldToScreenPoint(level);
        // A depth of zero would make the perspective divide infinite. The check asks for finite
        // numbers and promises no particular position.
        Assert.True(float.IsFinite(flat.X) && float.IsFinite(flat.Y));
    }

    [Fact]
    public void AnOrthographicRayRunsAlongTheViewAndTheSizeIsHalfTheHeight()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(true);
        var top = camera.ViewportPointToRay(new Vector3(0.5f, 1f, 0f));
        var bottom = camera.ViewportPointToRay(new Vector3(0.5f, 0f, 0f));
        Near(camera.Transform.Forward, top.Direction);
        // The size of 7 reaches from the centre to one edge, so the full height is 14.
        Assert.Equal(14f, Vector3.Distance(top.Origin, bottom.Origin), 3);
        var left = camera.ViewportPointToRay(new Vector3(0f, 0.5f, 0f));
        var right = camera.ViewportPointToRay(new Vector3(1f, 0.5f, 0f));
        // The width is the height times the aspect: 14 times 0.5625 is 7.875.
        Assert.Equal(14f * 540f / 960f, Vector3.Distance(left.Origin, right.Origin), 3);
    }

    [Fact]
    public void TheAspectFollowsTheScreenUntilItIsSet()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(false);
        host.SetScreenSize(1000, 500);
        Assert.Equal(2f, camera.Aspect);
        // An assigned aspect holds through later resizes until ResetAspect, after which the
        // current 300 by 600 screen gives 0.5.
        camera.Aspect = 1f;
        host.SetScreenSize(300, 600);
        Assert.Equal(1f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(0.5f, camera.Aspect);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneTaggedSo()
    {
        using var host = new HeadlessHost();
        var other = MakeCamera(false, tag: "Untagged");
        Assert.Null(Camera.Main);
        var main = MakeCamera(false);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // Enabled again before it is destroyed, so that the last null comes from the destruction
        // and not from the disabled state.
        main.Enabled = true;
        SceneObject.Destroy(main.SceneObject);
        host.RunFrame();
        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }

    [Theory]
    [InlineData(float.NaN, 50f)]
    [InlineData(0f, 0.01f)]
    [InlineData(500f, 179f)]
    public void AFieldOfViewStaysUsable(float set, float expected)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(false);
        camera.FieldOfView = set;
        // Zero and 500 are pulled to the nearest limit, 0.01 and 179. NaN has no nearest limit and
        // ends at 50, the value MakeCamera had set.
        Assert.Equal(expected, camera.FieldOfView);
    }
}
