/*
 * Asks the UI system directly which graphics lie under a screen point and checks their order,
 * topmost first, without sending pointer input. Hits turns the raycast results into object names,
 * and the tests compare those lists. Each test runs a frame after building or changing its scene
 * and before asking, so that the layout and the order are current.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class RaycastOrderTests
{
    private static readonly Vector2 Centre = new(270, 480);

    private static (Canvas a, Canvas b) TwoCanvases(int orderA, int orderB)
    {
        Ui.EventSystem();
        var a = Ui.Canvas("A", orderA);
        // The three images share one centre and shrink from 300 to 200 to 100 units, so Centre
        // hits each of them and points further out drop the smaller ones first.
        Ui.Image("a1", a.Transform, Vector2.Zero, new Vector2(300, 300));
        Ui.Image("a2", a.Transform, Vector2.Zero, new Vector2(200, 200));
        var b = Ui.Canvas("B", orderB);
        Ui.Image("b1", b.Transform, Vector2.Zero, new Vector2(100, 100));
        return (a, b);
    }

    private static List<string> Hits(HeadlessHost host, Vector2 point)
    {
        var results = new List<RaycastResult>();
        host.Engine.GetSystem<UISystem>().RaycastAll(point, results);
        return results.Select(r => r.Object!.Name).ToList();
    }

    /// <summary>
    /// Canvas order decides before creation order: with 5 and 0, both images of A come ahead of b1
    /// although B was built later. Within A, a2 is the later sibling and so lies above a1.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "b1,a2,a1")]
    [InlineData(5, 0, "a2,a1,b1")]
    [InlineData(3, 3, "b1,a2,a1")]   // equal orders: the canvas that came later is on top
    public void CanvasesSortByOrderThenSiblingsByPlaceTopmostFirst(int orderA, int orderB, string expected)
    {
        using var host = new HeadlessHost();
        TwoCanvases(orderA, orderB);
        host.RunFrame();
        Assert.Equal(expected.Split(','), Hits(host, Centre));
    }

    [Fact]
    public void AnEarlierSiblingGoesUnderAndGraphicsWithoutRaycastTargetAreSkipped()
    {
        using var host = new HeadlessHost();
        var (a, b) = TwoCanvases(0, 1);
        // Leaves only the two images of A to be hit.
        b.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.Equal(new[] { "a2", "a1" }, Hits(host, Centre));

        a.Transform.Find("a2")!.SetAsFirstSibling();
        host.RunFrame();
        Assert.Equal(new[] { "a1", "a2" }, Hits(host, Centre));

        a.Transform.Find("a1")!.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        host.RunFrame();
        Assert.Equal(new[] { "a2" }, Hits(host, Centre));
        // At scale 0.75 a2 reaches 75 pixels from the centre and a1 112.5, so 60 is on both and
        // 100 only on a1.
        Assert.Equal(new[] { "a2" }, Hits(host, Centre + new Vector2(60, 0)));
        Assert.Empty(Hits(host, Centre + new Vector2(100, 0)));   // only on a1, which lets the pointer through
    }

    [Fact]
    public void AnOverlayIsAboveACameraCanvasWhateverItsOrder()
    {
        using var host = new HeadlessHost();
        Ui.EventSystem();
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        // The orders, 100 against -100, would put the camera canvas on top if they were compared;
        // the render mode decides first.
        var behind = Ui.Canvas("behind", 100);
        behind.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        behind.WorldCamera = cam;
        Ui.Image("far", behind.Transform, Vector2.Zero, new Vector2(300, 300));
        var over = Ui.Canvas("over", -100);
        Ui.Image("near", over.Transform, Vector2.Zero, new Vector2(100, 100));
        host.RunFrame();
        Assert.Equal(new[] { "near", "far" }, Hits(host, Centre));
        Assert.Equal(new[] { "far" }, Hits(host, Centre + new Vector2(100, 0)));
    }

    [Fact]
    public void AMaskClipsWhatThePointerCanHit()
    {
        using var host = new HeadlessHost();
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var window = Ui.Rect("window", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        window.SceneObject.AddComponent<RectMask>();
        Ui.Image("wide", window.Transform, Vector2.Zero, new Vector2(600, 100));
        host.RunFrame();
        // The window reaches 75 pixels from the centre and the image 225, so 50 lies in both and
        // 150 only on the image.
        Assert.Equal(new[] { "wide" }, Hits(host, Centre + new Vector2(50, 0)));
        Assert.Empty(Hits(host, Centre + new Vector2(150, 0)));   // on the image, outside the window
    }

    [Fact]
    public void AWorldCanvasIsHitThroughTheMainCamera()
    {
        using var host = new HeadlessHost();
        Ui.EventSystem();
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        // No WorldCamera is assigned, so the hit must go through the camera tagged as the main
        // one.
        var world = new SceneObject("panel in the world");
        var canvas = world.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        world.Transform.Position = new Vector3(0, 0, 10);
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);   // 2 x 1 world units
        Ui.Image("sign", world.Transform, Vector2.Zero, new Vector2(200, 100));
        host.RunFrame();
        Assert.Equal(new[] { "sign" }, Hits(host, Centre));
        Assert.Empty(Hits(host, new Vector2(10, 10)));
    }
}
