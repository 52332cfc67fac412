using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The lessons' interface pieces, shared by the intro, the battle and the camp. None of them
/// takes the pointer: a hand over a card must not eat the drag it shows, and a dimmed screen
/// must not make the input gate think the finger is on the interface.
/// </summary>
public static class TutorialUi
{
    /// <summary>Height of a hand in canvas units; its width follows the picture.</summary>
    public const float HandHeight = 120f;

    public const string HandTargetName = "HandTarget";

    /// <summary>A hand whose pivot is its fingertip, anchored at the middle of its parent.</summary>
    public static RectTransform Hand(SceneObject parent, string name, Sprite picture, float height = HandHeight)
    {
        var size = new Vector2(height * HandArt.Width / HandArt.Height, height);
        var obj = UiLayout.AnchoredChild(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var rect = RectTransform.Of(obj);
        rect.Pivot = HandArt.Fingertip;
        var image = obj.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>A dim over the whole of its parent, hidden until a lesson shows it.</summary>
    public static SceneObject Dim(SceneObject parent, string name)
    {
        var obj = UiLayout.StretchedChild(parent, name);
        var image = obj.AddComponent<Image>();
        image.Color = TutorialArt.Dim;
        image.RaycastTarget = false;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// A dim with a hole, hidden until a lesson shows it; the hole is a child of the mask, so the
    /// mask's rectangle is the frame the hole is placed in.
    /// </summary>
    public static SpotlightOverlay Spotlight(SceneObject parent, string name, out RectTransform hole)
    {
        var obj = UiLayout.StretchedChild(parent, name);
        var mask = obj.AddComponent<SpotlightOverlay>();
        mask.Color = TutorialArt.Dim.WithAlpha(0.65f);
        mask.RaycastTarget = false;
        var holeObject = UiLayout.AnchoredChild(obj, name + "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        hole = RectTransform.Of(holeObject);
        hole.Pivot = new Vector2(0.5f, 0.5f);
        mask.Hole = hole;
        obj.SetActive(false);
        return mask;
    }

    /// <summary>
    /// A point in the middle of a control for a hand to start from or point at: the control's own
    /// pivot may be a corner, and the hand belongs on its face.
    /// </summary>
    public static RectTransform HandTarget(SceneObject control)
    {
        var existing = control.FindChild(HandTargetName);
        if (existing != null) return RectTransform.Of(existing);
        var obj = UiLayout.AnchoredChild(control, HandTargetName, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform.Of(obj).Pivot = new Vector2(0.5f, 0.5f);
        return RectTransform.Of(obj);
    }

    /// <summary>A pulsing ring around a control, hidden until a lesson shows it.</summary>
    public static SceneObject HighlightRing(SceneObject control, float size)
    {
        var obj = UiLayout.AnchoredChild(control, "HighlightRing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        RectTransform.Of(obj).Pivot = new Vector2(0.5f, 0.5f);
        var image = obj.AddComponent<Image>();
        image.Sprite = TutorialArt.Ring();
        image.Color = TutorialArt.Highlight;
        image.RaycastTarget = false;
        obj.AddComponent<Animator>().Controller = TutorialArt.Pulse("Highlight ring", 1f, 1.12f, 1f, 0.55f);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A lesson's caption on a dark band, in both languages.</summary>
    public static Text Caption(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var band = UiLayout.AnchoredChild(parent, name, anchor, position, size);
        var back = band.AddComponent<Image>();
        back.Color = new Color(0.06f, 0.05f, 0.08f, 0.65f);
        back.RaycastTarget = false;
        var textObject = UiLayout.StretchedChild(band, "Text");
        var rect = RectTransform.Of(textObject);
        rect.OffsetMin = new Vector2(18f, 8f);
        rect.OffsetMax = new Vector2(-18f, -8f);
        var text = UiLayout.Label(textObject, fontSize, new Color(1f, 0.95f, 0.82f), TextAnchor.MiddleCenter);
        text.Wrap = true;
        text.Bold = true;
        return text;
    }
}
