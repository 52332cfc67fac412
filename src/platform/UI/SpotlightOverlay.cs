using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A dimming overlay over its rectangle with a rectangular hole (the tutorials' spotlight).
/// The pointer is stopped everywhere on the overlay except inside the hole, where it reaches
/// whatever lies below. Without a hole (none set, or its object hidden) the overlay dims and
/// blocks all of its rectangle. Graphics on the hole's own object should not take the pointer.
/// </summary>
public sealed class SpotlightOverlay : Graphic
{
    public SpotlightOverlay() => Color = new Color(0f, 0f, 0f, 0.7f);

    /// <summary>The hole: any rectangle, usually a child placed over the control to press.</summary>
    public RectTransform? Hole { get; set; }

    public bool HasHole => Hole != null && !Hole.IsDestroyed && Hole.SceneObject.ActiveInHierarchy;

    /// <summary>The hole in screen pixels, as the canvas shows it.</summary>
    public Rect HoleScreenRect => HasHole ? RectTransformUtility.ScreenRect(Hole!, Canvas?.EventCamera) : default;

    public override bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!base.Raycast(screenPoint, eventCamera)) return false;
        return !HasHole || !RectTransformUtility.RectangleContainsScreenPoint(Hole!, screenPoint, eventCamera);
    }

    /// <summary>
    /// The dimmed parts as up to four screen rectangles around the hole (below, above, left,
    /// right); returns how many were written. Renderers draw these instead of the whole overlay.
    /// </summary>
    public int GetDimRects(Span<Rect> rects)
    {
        var cam = Canvas?.EventCamera;
        var all = RectTransformUtility.ScreenRect(RectTransform, cam);
        if (!HasHole)
        {
            rects[0] = all;
            return 1;
        }
        var hole = Rect.Intersect(RectTransformUtility.ScreenRect(Hole!, cam), all);
        int n = 0;
        void Add(Span<Rect> into, Rect r)
        {
            if (r.Width > 0f && r.Height > 0f) into[n++] = r;
        }
        if (hole.Width <= 0f || hole.Height <= 0f)
        {
            rects[0] = all;
            return 1;
        }
        Add(rects, Rect.MinMax(all.XMin, all.YMin, all.XMax, hole.YMin));
        Add(rects, Rect.MinMax(all.XMin, hole.YMax, all.XMax, all.YMax));
        Add(rects, Rect.MinMax(all.XMin, hole.YMin, hole.XMin, hole.YMax));
        Add(rects, Rect.MinMax(hole.XMax, hole.YMin, all.XMax, hole.YMax));
        return n;
    }
}
