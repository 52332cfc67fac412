/*
 * Builds two HUD pieces under a given canvas and hands back the component that drives each.
 * AddCounter makes a bar from a track, an inset fill and a display-only slider. AddArrows makes a
 * holder with the arrow template and the canvas it draws on. Nothing made here is kept, so each
 * call adds another set.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The zombies' part of the battle HUD: the counter of the part's zombies still alive at the
/// top of the screen and the edge arrows that show, between parts, where the next one enters.
/// </summary>
public static class ZombieHud
{
    private static readonly Color Track = Color.FromHex("#1E2618").WithAlpha(0.85f);
    private static readonly Color Fill = Color.FromHex("#8DBA3F");
    private static readonly Color Warning = Color.FromHex("#E0452B");
    private static readonly Color WarningCore = Color.FromHex("#FFD36A");

    public static ZombieSlider AddCounter(SceneObject canvas)
    {
        // Anchored to the top centre of the canvas: the bar's middle lies 150 units below the
        // edge, so it covers 137 to 163.
        var counter = Rect("Zombie counter", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(360f, 26f));
        counter.AddComponent<Image>().Color = Track;
        var fill = Rect("Fill", counter, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillRect = RectTransform.Of(fill);
        // Replaces the point anchor and zero size from Rect with a full stretch, inset 3 units a
        // side: a full bar measures 354 by 20 inside the 360 by 26 track.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.OffsetMin = new Vector2(3f, 3f);
        fillRect.OffsetMax = new Vector2(-3f, -3f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Fill;
        fillImage.RaycastTarget = false;
        var slider = counter.AddComponent<Slider>();
        // The bar only shows a value; players must not be able to drag it.
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.FillRect = fillRect;
        var zombieSlider = counter.AddComponent<ZombieSlider>();
        zombieSlider.slider = slider;
        return zombieSlider;
    }

    /// <summary>The arrow setuper on the HUD; it finds the wave controller and builds part 1's arrows at creation.</summary>
    public const string ArrowsName = "Wave arrows";

    public static OffScreenSetuper AddArrows(SceneObject canvasObject)
    {
        var canvas = canvasObject.GetComponent<Canvas>();
        var holder = new SceneObject(ArrowsName);
        holder.Transform.SetParent(canvasObject.Transform, false);
        var setuper = holder.AddComponent<OffScreenSetuper>();
        setuper.arrowObject = Arrow();
        setuper.canvas = canvas;
        // A canvas object without a Canvas passes null on here instead of throwing.
        setuper.parentCanvas = canvas?.RectTransform;
        return setuper;
    }

    // A warning diamond; the code never turns it.
    private static Template Arrow() => new("Wave arrow", () =>
    {
        var arrow = new SceneObject("Wave arrow");
        RectTransform.Of(arrow).SizeDelta = new Vector2(72f, 72f);
        arrow.AddComponent<OffScreenIndicator>();
        var diamond = Rect("Diamond", arrow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
        // A square of 54 turned by 45 degrees is about 76 across, slightly wider than the 72 unit
        // arrow around it.
        diamond.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        var outer = diamond.AddComponent<Image>();
        outer.Color = Warning;
        outer.RaycastTarget = false;
        // As a child of the diamond the core takes over its turn and needs no rotation of its own.
        var core = Rect("Core", diamond, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        var inner = core.AddComponent<Image>();
        inner.Color = WarningCore;
        inner.RaycastTarget = false;
        return arrow;
    });

    /// <summary>
    /// Both anchors share one point, so size is the real size and position is the offset of the
    /// rectangle's centre from that point.
    /// </summary>
    private static SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = parent.Layer };
        obj.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }
}
