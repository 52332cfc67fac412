using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// One pointer (the mouse, id -1, or a finger, by its touch id) as the event system follows it.
/// Handlers get the same object for the whole press; positions are screen pixels, bottom-left origin.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    internal readonly List<SceneObject> Hovered = new();

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public PointerButton Button { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>Whether this press may still end in a click (a drag of another object cancels it).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Off, a drag starts with the first movement (sliders turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Dragging { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>What the pointer is over now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    /// <summary>What the pointer was over when pressed.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    public SceneObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press (its pointer-down handler, or its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object actually hit at the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The camera of the canvas pressed on (null for overlays).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Canvas?.EventCamera;
    public Camera? EnterEventCamera => PointerCurrentRaycast.Canvas?.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Handlers may mark the event as taken; nothing in the engine relies on it.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;

    public override string ToString() => $"pointer {PointerId} at {Position} over {PointerCurrentRaycast.Object?.Name ?? "nothing"}";
}
