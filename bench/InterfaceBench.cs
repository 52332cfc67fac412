/*
 * Builds a portrait screen of three stacked canvases, each with a grid of captioned buttons and a
 * masked, horizontally scrolling row of cards, then feeds it a synthetic mouse. Element creates
 * the rectangles and Run adds the graphics and controls to them. One loop does both warm-up and
 * measurement: the first 600 frames only run, the other 3000 are recorded.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>A busy interface: ~400 graphics on three canvases, the pointer hovering, clicking and dragging every frame.</summary>
public sealed class InterfaceBench : IBenchmark
{
    public string Name => "interface";
    public string Description => "layout, draw list, ray casts and pointer events of a ~400-graphic HUD; us/frame and bytes/frame";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(720, 1280);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Captured by the listeners of all 180 buttons. It also counts clicks made during the 600
        // unrecorded frames.
        int clicks = 0;
        for (int c = 0; c < 3; c++)
        {
            var canvasObj = new SceneObject("canvas" + c);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.SortingOrder = c;
            canvasObj.AddComponent<CanvasScaler>();
            // Ten columns by six rows, 70 apart. Six rows take 420 units, which is the step down
            // from one canvas to the next. With captions, cards and the list background this gives
            // 141 graphics a canvas, 423 in all.
            for (int i = 0; i < 60; i++)
            {
                var b = Element("button" + i, canvasObj.Transform, new Vector2(-320 + (i % 10) * 70, 600 - (i / 10) * 70 - c * 420), new Vector2(60, 60));
                b.SceneObject.AddComponent<Image>();
                b.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
                var caption = Element("caption", b.Transform, Vector2.Zero, new Vector2(50, 20));
                caption.SceneObject.AddComponent<Text>().Value = "Skill " + i;
            }
            var view = Element("list", canvasObj.Transform, new Vector2(0, 150 - c * 420), new Vector2(640, 100));
            view.SceneObject.AddComponent<Image>();
            view.SceneObject.AddComponent<RectMask>();
            var scroll = view.SceneObject.AddComponent<ScrollRect>();
            scroll.Vertical = false;
            // Anchored and pivoted at the middle of the left edge with zero width, so the fitter
            // widens it to the right. Twenty cards of 90 with nineteen gaps of 8 come to 1952
            // units against a view of 640, which leaves something to scroll.
            var content = Element("content", view.Transform, Vector2.Zero, new Vector2(0, 100), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 8;
            content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            for (int i = 0; i < 20; i++)
            {
                var card = Element("card" + i, content.Transform, Vector2.Zero, new Vector2(90, 90));
                card.SceneObject.AddComponent<Image>();
            }
            scroll.Content = content;
        }

        var stats = new FrameStats();
        for (int f = 0; f < 3600; f++)
        {
            // The remainders keep the pointer at x 40 to 679 and y 100 to 1199, inside the 720 by
            // 1280 screen. The button is down for three frames and up for three while the pointer
            // keeps moving. Input is fed before BeginFrame, so feeding it is not timed.
            int phase = f % 60;
            var pos = new Vector2(40 + (f * 7) % 640, 100 + (f * 13) % 1100);
            host.PointerMove(pos);
            host.Input.Mouse.FeedButton(MouseButton.Left, phase % 6 < 3);
            if (f >= 600) stats.BeginFrame();
            host.RunFrame();
            if (f >= 600) stats.EndFrame();
        }
        var ui = host.Engine.GetSystem<UISystem>();
        Console.WriteLine($"interface: {ui.DrawList.Count} graphics, {stats.Frames} frames, mean {stats.MeanMicros:F1} us/frame, median {stats.Percentile(50):F1} us, p99 {stats.Percentile(99):F1} us, {stats.BytesPerFrame:F2} bytes allocated/frame, {clicks} clicks");
        return 0;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rt.AnchorMax = anchorMax ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
