/*
 * Builds the interface in code, in one call made from the scene's own Build. It sets up the event
 * system and the scaled canvas first, then hangs the elements under the canvas root through two
 * helpers: Label places text from its parent's top centre, and Box places an image by its middle
 * around an anchor the caller picks. Only the button reacts afterwards; its listener updates the
 * caption, the log and a saved total.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Showcase;

/// <summary>
/// The showcase's interface on a 540 x 960 reference canvas: a Russian and an English title, a
/// button that counts its clicks (and logs each one), a radial cooldown, a bar filled from the
/// left and a masked strip whose content runs past its edges.
/// </summary>
public static class ShowcaseCanvas
{
    /// <summary>
    /// The count since this Build follows the prefix in invariant digits, as in "Showcase button
    /// clicks: 3".
    /// </summary>
    public const string ClickLogPrefix = "Showcase button clicks: ";
    /// <summary>
    /// Preference key of a running total that grows by one per click; Build does not reset it,
    /// unlike the count in the caption.
    /// </summary>
    public const string ClicksKey = "ShowcaseClicks";

    /// <summary>The button's centre in window pixels from the top-left, at the default window size.</summary>
    public static readonly Vector2 ButtonCentre = new(270f, 960f - 200f);

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        // Matches the scale to the height alone, so a window of another shape changes how much
        // width there is and not how tall things look.
        scaler.MatchWidthOrHeight = 1f;
        var root = canvas.RectTransform;

        var ru = Label(root, "Title ru", "Баррикада: проверка отрисовки", new Vector2(0f, -40f), 30f, new Color(1f, 0.95f, 0.8f));
        ru.Bold = true;
        Label(root, "Title en", "Barricade renderer showcase", new Vector2(0f, -84f), 24f, new Color(0.85f, 0.9f, 1f));

        // Anchored to the bottom centre and raised by 200: on the 540 x 960 canvas that is x = 270
        // and 760 from the top, the point ButtonCentre names, so the two must change together.
        var panel = Box(root, "Button", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(300f, 80f), new Color(0.15f, 0.45f, 0.8f));
        var button = panel.SceneObject.AddComponent<Button>();
        var caption = Label(panel, "Caption", "Нажато: 0", Vector2.Zero, 28f, Color.White);
        // Replaces the top-centre anchors Label has set: stretched over the whole parent with no
        // extra size, the caption is as large as the button and centres its text in it.
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = Vector2.One;
        caption.RectTransform.SizeDelta = Vector2.Zero;
        caption.Alignment = TextAnchor.MiddleCenter;
        // The caption covers the button completely, so it has to let the pointer through to the
        // button's own image.
        caption.RaycastTarget = false;
        // Captured by the listener below, so it lives on after Build returns and starts from zero
        // with each Build.
        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            caption.Value = "Нажато: " + clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Info(ClickLogPrefix + clicks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Prefs.SetInt(ClicksKey, Prefs.GetInt(ClicksKey) + 1);
        });

        var cooldown = Box(root, "Cooldown", new Vector2(0f, 0f), new Vector2(70f, 330f), new Vector2(90f, 90f), new Color(1f, 0.75f, 0.2f, 0.9f));
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        // 0.65 of a full turn leaves a sector of 234 degrees.
        cooldown.FillAmount = 0.65f;

        // Same anchor, position and size as the bar made after it, so it shows as the empty part:
        // at 0.4 the bar covers 88 of the 220 units.
        Box(root, "Bar back", new Vector2(1f, 0f), new Vector2(-140f, 330f), new Vector2(220f, 26f), new Color(0.1f, 0.1f, 0.1f, 0.8f));
        var bar = Box(root, "Bar", new Vector2(1f, 0f), new Vector2(-140f, 330f), new Vector2(220f, 26f), new Color(0.9f, 0.25f, 0.2f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.4f;

        var strip = Box(root, "Mask", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(400f, 50f), new Color(0f, 0f, 0f, 0.5f));
        strip.SceneObject.AddComponent<Mask>();
        var inside = Label(strip.RectTransform, "Masked", "Маска обрезает этот очень длинный текст по краям", Vector2.Zero, 26f, new Color(0.6f, 1f, 0.6f));
        // One unbroken line, which together with the 700-unit box below makes the text run past
        // the 400-unit strip.
        inside.Wrap = false;
        inside.Alignment = TextAnchor.MiddleLeft;
        // The box stays centred on the strip, so it sticks out by 150 units on both sides, and
        // left-aligned text begins outside the visible part.
        inside.RectTransform.SizeDelta = new Vector2(700f, 50f);
    }

    /// <summary>
    /// Position runs from the parent's top centre to the text's top centre, so a negative Y moves
    /// it down. The Russian title starts at 40 and is 30 * 1.4 = 42 high, ending at 82, just above
    /// the English one at 84.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, Vector2 position, float size, Color colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var text = obj.AddComponent<Text>();
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = new Vector2(520f, size * 1.4f);
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>
    /// Both anchors are the same point, so the size is the real size and the position is the offset
    /// of the box's middle. The cooldown, 90 wide and 70 from the left edge, spans 25 to 115.
    /// </summary>
    private static Image Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var image = obj.AddComponent<Image>();
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// Lets a text hang from a box directly, as the button's caption does.
    /// </summary>
    private static Text Label(Image parent, string name, string value, Vector2 position, float size, Color colour) =>
        Label(parent.RectTransform, name, value, position, size, colour);
}
