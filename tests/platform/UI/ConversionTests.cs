/*
 * Checks conversions between world, screen and canvas points, and pointer events bound through a
 * trigger. The tests build their canvases with the Ui helpers on a 720 by 1280 host, whose centre
 * (360, 640) is the reference for the expected numbers. They run a frame after building or moving
 * elements and before measuring them, then convert a point one way and compare it with an
 * independent result.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class ConversionTests
{
    private static Camera MainCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 10, -10);
        obj.Transform.EulerAngles = new Vector3(30, 0, 0);
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay, false)]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay, true)]    // the camera is ignored for an overlay
    [InlineData(CanvasRenderMode.ScreenSpaceCamera, true)]
    public void AScreenPointBecomesTheSameLocalPointOnEveryScreenCanvas(CanvasRenderMode mode, bool passCamera)
    {
        using var host = new HeadlessHost(720, 1280);
        var cam = MainCamera();
        var canvas = Ui.Canvas();
        canvas.RenderMode = mode;
        canvas.WorldCamera = mode == CanvasRenderMode.ScreenSpaceCamera ? cam : null;
        var panel = Ui.Rect("panel", canvas.Transform, new Vector2(100, 0), new Vector2(300, 300));
        host.RunFrame();

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(500, 700), passCamera ? cam : null, out var local));
        // The offset of 100 from the screen centre puts the pivot at x = 360 + 100 = 460. Local
        // points count from the pivot, so (500, 700) becomes (500 - 460, 700 - 640) = (40, 60).
        Assert.Equal(40f, local.X, 2);   // the panel's pivot is at (460, 640) on screen
        Assert.Equal(60f, local.Y, 2);
        var screen = Ui.CenterOnScreen(panel, canvas.EventCamera);
        Assert.Equal(460f, screen.X, 1);
        Assert.Equal(640f, screen.Y, 1);
    }

    [Fact]
    public void AWorldPointShowsWhereTheCameraSeesItAndAHandCanBePutThere()
    {
        using var host = new HeadlessHost(720, 1280);
        var cam = MainCamera();
        var canvas = Ui.Canvas();
        var hand = Ui.Rect("hand", canvas.Transform, Vector2.Zero, new Vector2(40, 40));
        host.RunFrame();

        var ground = new Vector3(2, 0, 5);
        var screen = RectTransformUtility.WorldToScreenPoint(cam, ground);
        // The camera's own projection is the reference; its third component has no place in a
        // screen point and is dropped.
        var expected = cam.WorldToScreenPoint(ground);
        Assert.Equal(new Vector2(expected.X, expected.Y), screen);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, screen, null, out var local));
        // The local point can be assigned unchanged because the hand is anchored where the canvas
        // has its own origin. With another anchor the two would differ by an offset.
        hand.AnchoredPosition = local;
        host.RunFrame();
        var at = Ui.CenterOnScreen(hand);
        Assert.Equal(screen.X, at.X, 2);
        Assert.Equal(screen.Y, at.Y, 2);
    }

    [Fact]
    public void ATriggerBindsPointerDownAndUpOfAnElement()
    {
        using var host = new HeadlessHost(720, 1280);
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var card = Ui.Button("card", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // The trigger has to receive the pointer events although the button itself no longer
        // reacts to them.
        card.Interactable = false;
        var trigger = card.SceneObject.AddComponent<PointerEventTrigger>();
        var calls = new List<string>();
        trigger.PointerDown.AddPersistentListener(d => calls.Add($"down at {d.PressPosition}"));
        trigger.PointerUp.AddPersistentListener(_ => calls.Add("up"));
        host.RunFrame();
        // The card has no offset, so the middle of the screen hits it.
        host.Tap(360, 640);
        Assert.Equal(new[] { "down at <360, 640>", "up" }, calls);
    }
}
