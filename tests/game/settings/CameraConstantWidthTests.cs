/*
 * Checks that the camera fit keeps a constant horizontal view across screen shapes, taking 9:16 as
 * the reference. Fit builds a scene with one camera and the fit component, runs a frame and
 * returns the camera for measuring. The screen size is set before Fit when a test wants a given
 * shape from the start, and between frames when it tests resizing. The last test checks a real
 * level scene instead.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class CameraConstantWidthTests
{
    private static Camera Fit(HeadlessHost host, bool orthographic, float blend, bool wideKeepsHeight = false)
    {
        Camera? camera = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = obj.AddComponent<Camera>();
            // The lens values are set before the fit component is added, since they are the view
            // it has to preserve.
            camera.Orthographic = orthographic;
            camera.FieldOfView = 60f;
            camera.OrthographicSize = 8f;
            var fit = obj.AddComponent<CameraConstantWidth>();
            fit.WidthOrHeight = blend;
            fit.wideKeepsHeight = wideKeepsHeight;
        });
        host.RunFrame();
        return camera!;
    }

    // The horizontal field of view the camera shows, in degrees.
    private static float HorizontalFov(Camera c) =>
        2f * MathF.Atan(MathF.Tan(c.FieldOfView * MathF.PI / 360f) * c.Aspect) * 180f / MathF.PI;

    [Theory]
    [InlineData(540, 960)]    // the reference shape
    [InlineData(1080, 2340)]  // a tall phone
    [InlineData(1080, 1080)]  // a square window
    [InlineData(1280, 720)]   // landscape
    public void AtBlendZeroEveryScreenShowsTheReferenceWidth(int width, int height)
    {
        using var host = GameFixture.NewHost();
        host.SetScreenSize(width, height);
        var camera = Fit(host, orthographic: false, blend: 0f);

        // 60 degrees high on a 9:16 screen is this wide; the fit's own formula turns it back.
        float referenceWidth = CameraConstantWidth.CalcVerticalFov(60f, 16f / 9f);
        // The reference comes to about 36 degrees: tan 30 times 9/16 is 0.325, and twice its
        // arctangent is 35.98.
        Assert.Equal(referenceWidth, HorizontalFov(camera), 2);
        // Turned back to a height, those 36 degrees give 60 on the reference shape, 36 on a square
        // and about 20.7 at 1280 by 720.
        Assert.Equal(CameraConstantWidth.CalcVerticalFov(referenceWidth, (float)width / height), camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    public void AtBlendOneTheEditorsViewStaysOnEveryScreen(int width, int height)
    {
        using var host = GameFixture.NewHost();
        host.SetScreenSize(width, height);
        Assert.Equal(60f, Fit(host, orthographic: false, blend: 1f).FieldOfView, 4);
    }

    /// <summary>
    /// The size is 8 times 9/16 divided by the screen's aspect: 4.5 on a square, and 9.75 at 1080
    /// by 2340.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 8f)]
    [InlineData(1080, 1080, 8f * (9f / 16f))]
    [InlineData(1080, 2340, 8f * (9f / 16f) / (1080f / 2340f))]
    public void AnOrthographicCameraKeepsTheReferenceWidthToo(int width, int height, float size)
    {
        using var host = GameFixture.NewHost();
        host.SetScreenSize(width, height);
        Assert.Equal(size, Fit(host, orthographic: true, blend: 0f).OrthographicSize, 3);
    }

    [Fact]
    public void AResizedWindowIsFollowedAtOnceAndAWiderOneCanKeepTheHeight()
    {
        using var host = GameFixture.NewHost();
        var camera = Fit(host, orthographic: false, blend: 0f, wideKeepsHeight: true);
        Assert.Equal(60f, camera.FieldOfView, 3);

        host.SetScreenSize(1080, 2340);
        host.RunFrame();
        // Keeping the width on this shape takes about 70 degrees of height.
        Assert.True(camera.FieldOfView > 60f, $"a taller screen shows more height: {camera.FieldOfView}");

        host.SetScreenSize(1280, 720);
        host.RunFrame();
        // At blend zero the width rule alone would narrow this to about 20.7 degrees;
        // wideKeepsHeight holds it at 60.
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void TheBattleCameraCarriesTheFit()
    {
        using var host = GameFixture.NewHost();
        host.SetScreenSize(1080, 2340);
        Assert.True(host.LoadScene(SceneIndex.Level(1)));
        host.RunFrames(2);

        var fit = Camera.Main!.GetComponent<CameraConstantWidth>()!;
        Assert.Equal(0f, fit.WidthOrHeight);
        Assert.True(fit.wideKeepsHeight);
        // The tall screen set above has to widen the battle's own field of view, which shows that
        // the fit is running and not merely attached.
        Assert.True(Camera.Main.FieldOfView > BattleField.CameraFieldOfView);
    }
}
