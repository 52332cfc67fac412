using System.Numerics;

namespace Barricade.Desktop;

/// <summary>
/// A graphic's rectangle as it lands on the screen: four corners in raylib's space (top-left
/// origin), so any point of the rectangle, given as fractions of it, can be found.
/// </summary>
public struct ScreenQuad
{
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;

    /// <summary>From engine screen corners (bottom-left, top-left, top-right, bottom-right; bottom-left origin).</summary>
    public static ScreenQuad FromEngine(ReadOnlySpan<Vector2> corners, float screenHeight) => new()
    {
        BottomLeft = ScreenSpace.ToRaylib(corners[0], screenHeight),
        TopLeft = ScreenSpace.ToRaylib(corners[1], screenHeight),
        TopRight = ScreenSpace.ToRaylib(corners[2], screenHeight),
        BottomRight = ScreenSpace.ToRaylib(corners[3], screenHeight),
    };

    /// <summary>The point at fractions of the rectangle: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public readonly Vector2 At(float fx, float fy)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, fx);
        var top = Vector2.Lerp(TopLeft, TopRight, fx);
        return Vector2.Lerp(bottom, top, fy);
    }

    public readonly ScreenQuad Sub(float x0, float y0, float x1, float y1) => new()
    {
        BottomLeft = At(x0, y0),
        TopLeft = At(x0, y1),
        TopRight = At(x1, y1),
        BottomRight = At(x1, y0),
    };

    /// <summary>Screen pixels per unit of the rectangle's height.</summary>
    public readonly float Height => Vector2.Distance(BottomLeft, TopLeft);
    public readonly float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>Up the rectangle, as a unit vector in raylib's space.</summary>
    public readonly Vector2 UpDirection
    {
        get
        {
            var up = TopLeft - BottomLeft;
            return up.LengthSquared() > 1e-12f ? Vector2.Normalize(up) : new Vector2(0f, -1f);
        }
    }
}
