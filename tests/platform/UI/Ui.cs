/*
 * Makes the canvases, rectangles and widgets the interface tests work on, each call creating a new
 * scene object. Rect does the shared work of parenting and placing; Image and Label add their
 * component to the object it made, and Button adds one to the object Image made. The tests start a
 * HeadlessHost before calling in here.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>Builds small interfaces the way a scene builder would.</summary>
internal static class Ui
{
    public static EventSystem EventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>An overlay canvas scaled for a 720 x 1280 reference, matching width.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float match = 0f)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchoredPosition, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rt = obj.AddComponent<RectTransform>();
        // Unless told otherwise both anchors and the pivot sit at the centre, so size is the
        // rectangle's own size and anchoredPosition the offset of its centre from the parent's.
        // Anchors set apart would make the size depend on the parent as well.
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rt.AnchorMax = anchorMax ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = Rect(name, parent, anchoredPosition, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    public static Button Button(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var image = Image(name, parent, anchoredPosition, size);
        // The button shares its object with the image, which gives it an area to be hit.
        return image.SceneObject.AddComponent<Button>();
    }

    public static Text Label(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string value = "")
    {
        var rt = Rect(name, parent, anchoredPosition, size);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>The screen point of a rectangle's centre.</summary>
    public static Vector2 CenterOnScreen(RectTransform rt, Camera? camera = null)
    {
        // Taken from the rectangle's edges, not its pivot, so it is the centre for an off-centre
        // pivot too.
        var r = RectTransformUtility.ScreenRect(rt, camera);
        return r.Center;
    }
}
