/*
 * Holds one ray cast hit by value; the default value, whose Object is null, means no hit, and
 * PointerProcessor assigns it to forget a target.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>A graphic found under the pointer. <see cref="Depth"/> 0 is the topmost.</summary>
public readonly struct RaycastResult
{
    internal RaycastResult(SceneObject obj, Graphic graphic, Canvas canvas, Vector2 screenPosition, int depth)
    {
        Object = obj;
        Graphic = graphic;
        Canvas = canvas;
        ScreenPosition = screenPosition;
        Depth = depth;
    }

    public SceneObject? Object { get; }
    public Graphic? Graphic { get; }
    public Canvas? Canvas { get; }
    public Vector2 ScreenPosition { get; }
    public int Depth { get; }
    /// <summary>
    /// Only tells a hit from the default value; whether the object still exists is asked separately
    /// through SceneObject.Exists.
    /// </summary>
    public bool IsValid => Object != null;

    public override string ToString() => IsValid ? $"hit {Object!.Name}" : "no hit";
}
