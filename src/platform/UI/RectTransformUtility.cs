using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Conversions between screen points (pixels, bottom-left origin) and interface rectangles.
/// Without a camera the interface is taken to lie in screen space, as overlay canvases do.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under the screen point, in the rectangle's own space
    /// (its pivot at the origin). False when the point's ray misses the plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The world point of the rectangle's plane under the screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        // An overlay lies in screen space whatever camera the caller has at hand.
        if (camera != null && rect.Canvas is { } canvas && IsScreenOverlay(canvas)) camera = null;
        rect.SyncChain();
        var t = rect.Transform;
        var ray = camera == null
            ? new Ray(new Vector3(screenPoint, -100000f), Vector3.UnitZ)
            : camera.ScreenPointToRay(screenPoint);
        var normal = t.Forward;
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-8f) return false;
        float dist = Vector3.Dot(t.Position - ray.Origin, normal) / denom;
        if (dist < 0f) return false;
        worldPoint = ray.GetPoint(dist);
        return true;
    }

    private static bool IsScreenOverlay(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay
            || (root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && !Component.Exists(root.WorldCamera));
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>Where a world point shows on the screen: through the camera, or its x and y without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen-space box around the rectangle's corners.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(camera, corners[i]);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
