/*
 * Turns each frame's mouse and touch state into calls on the handlers of scene objects. Process
 * takes the mouse first, then the fingers; for each pointer it ray casts, then handles enter and
 * exit, press, drag and release on one PointerEventData. That object carries a press from frame to
 * frame: Press fills in its targets, Drag may cancel its click, and Release sends the closing
 * events and clears them. A finger's data sits in _touches until its release and then in _spare
 * for reuse. Forget and ForgetGoneObjects drop remembered state without sending events.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Follows the mouse and every real finger through the frame: ray casts them, sends enter/exit,
/// down, up, click, drag and scroll events to the handlers. Emulated touches are the mouse
/// itself and are not followed twice.
/// </summary>
internal sealed class PointerProcessor
{
    private const float DoubleClickTime = 0.3f;

    private readonly UISystem _ui;
    private readonly PointerEventData _mouse = new(PointerEventData.MousePointerId);
    private readonly Dictionary<int, PointerEventData> _touches = new();
    private readonly List<PointerEventData> _spare = new();
    private readonly List<int> _ended = new();
    /// <summary>
    /// Compared in Press to count repeated clicks; it outlives the release, which clears
    /// PointerPress.
    /// </summary>
    private SceneObject? _lastMousePress;
    private bool _mouseSeen;
    private int _lastPointerId = PointerEventData.MousePointerId;

    public PointerProcessor(UISystem ui) => _ui = ui;

    public PointerEventData MouseData => _mouse;

    public void Process(EventSystem es)
    {
        var input = _ui.Engine.GetSystem<InputSystem>();
        float now = _ui.Engine.Clock.RealtimeSinceStartup;
        // Drag squares the threshold, so a negative one would otherwise act like its positive: -5
        // would give 25.
        int threshold = Math.Max(0, es.PixelDragThreshold);
        if (input.Mouse.Connected) ProcessMouse(input.Mouse, now, threshold);

        var screen = input.Touchscreen;
        if (screen.Connected && !screen.IsEmulated)
        {
            var touches = screen.Touches;
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].IsInProgress && touches[i].TouchId != 0) ProcessTouch(touches[i], now, threshold);
        }
        // Ended fingers are taken out only after the loop, so Data and IsOver still find them
        // while the frame's other touches send events. An id listed twice is removed once, so no
        // object is pooled twice.
        foreach (var id in _ended)
        {
            if (_touches.Remove(id, out var data)) _spare.Add(data);
        }
        _ended.Clear();
    }

    /// <summary>No event system: nobody is told anything, and pointers start afresh when one comes back.</summary>
    public void Forget()
    {
        // A button still held here sends no up or click when let go, since Release is called only
        // while IsPressed is set.
        Reset(_mouse);
        _mouseSeen = false;
        foreach (var d in _touches.Values) { Reset(d); _spare.Add(d); }
        _touches.Clear();
    }

    /// <summary>
    /// A new scene: the pointers stop remembering what of the old one they were over or last
    /// pressed, so the old scene is not kept alive until they move or press again. Events never
    /// reach objects that are gone, so nothing a handler hears changes; a press still held keeps
    /// its target until it is let go.
    /// </summary>
    public void ForgetGoneObjects()
    {
        if (_lastMousePress != null && !SceneObject.Exists(_lastMousePress)) _lastMousePress = null;
        ForgetGone(_mouse);
        foreach (var d in _touches.Values) ForgetGone(d);
        // Spares are reset on reuse, not on return, so until then they still hold their last
        // raycasts.
        foreach (var d in _spare) Reset(d);
    }

    private static void ForgetGone(PointerEventData d)
    {
        d.Hovered.RemoveAll(o => !SceneObject.Exists(o));
        if (d.PointerEnter != null && !SceneObject.Exists(d.PointerEnter)) d.PointerEnter = null;
        if (Gone(d.PointerCurrentRaycast)) d.PointerCurrentRaycast = default;
        // Kept during a press because PressEventCamera is read from it.
        if (!d.IsPressed && Gone(d.PointerPressRaycast)) d.PointerPressRaycast = default;
    }

    private static bool Gone(in RaycastResult hit) => hit.Object is { } o && !SceneObject.Exists(o);

    /// <summary>
    /// After a finger's data has been removed its id answers false, unless touches are emulated.
    /// </summary>
    public bool IsOver(int pointerId)
    {
        if (pointerId == PointerEventData.MousePointerId) return Over(_mouse);
        if (_touches.TryGetValue(pointerId, out var data)) return Over(data);
        var screen = _ui.Engine.GetSystem<InputSystem>().Touchscreen;
        return screen.IsEmulated && Over(_mouse);   // emulated touches are the mouse
    }

    public bool IsOverLastPointer() => IsOver(_lastPointerId);

    public PointerEventData? Data(int pointerId) =>
        pointerId == PointerEventData.MousePointerId ? _mouse : _touches.GetValueOrDefault(pointerId);

    private static bool Over(PointerEventData d) => d.PointerCurrentRaycast.Object is { } o && SceneObject.Exists(o);

    private void ProcessMouse(Mouse mouse, float now, int threshold)
    {
        var d = _mouse;
        d.ResetUsed();
        var pos = mouse.Position.Value;
        // The first frame has no earlier position to compare with; zero keeps it from looking like
        // a jump.
        d.Delta = _mouseSeen ? pos - d.Position : Vector2.Zero;
        d.Position = pos;
        _mouseSeen = true;
        d.ScrollDelta = mouse.Scroll.Value;
        d.Button = PointerButton.Left;
        d.PointerCurrentRaycast = _ui.Raycast(pos);

        var left = mouse.LeftButton;
        bool down = left.WasPressedThisFrame, up = left.WasReleasedThisFrame;
        // A resting mouse does not take over from the finger used last.
        if (down || up || left.IsPressed || d.Delta != Vector2.Zero || d.ScrollDelta != Vector2.Zero)
            _lastPointerId = PointerEventData.MousePointerId;

        // Release has to come before Press, which overwrites PointerPress; otherwise the old
        // target would never hear its up.
        if (up && down && left.IsPressed && d.IsPressed) Release(d);   // let go and pressed again between frames
        // Runs before Press, so an object hears that it was entered before it hears the down.
        HandleEnterExit(d, d.PointerCurrentRaycast.Object);
        if (down) Press(d, now, ref _lastMousePress);
        Drag(d, threshold);
        // Comes after Press and Drag, so a press and release within one frame still make a click,
        // and the last movement reaches the drag handler before EndDrag.
        if (up && d.IsPressed && !left.IsPressed) Release(d);

        if (d.ScrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy(d.PointerCurrentRaycast.Object, d, ExecuteEvents.Scroll);
    }

    private void ProcessTouch(TouchControl touch, float now, int threshold)
    {
        int id = touch.TouchId;
        if (!_touches.TryGetValue(id, out var d))
        {
            if (_spare.Count > 0) { d = _spare[^1]; _spare.RemoveAt(_spare.Count - 1); }
            else d = new PointerEventData(id);
            Reset(d);
            d.PointerId = id;
            // Starting from the touch's own position makes the first Delta zero, whatever place a
            // reused object last had.
            d.Position = touch.Position.Value;
            _touches[id] = d;
        }
        d.ResetUsed();
        var pos = touch.Position.Value;
        d.Delta = pos - d.Position;
        d.Position = pos;
        d.ScrollDelta = Vector2.Zero;
        d.Button = PointerButton.Left;
        d.PointerCurrentRaycast = _ui.Raycast(pos);
        _lastPointerId = id;

        var press = touch.Press;
        if (press.WasPressedThisFrame)
        {
            // With no movement Drag returns early, so a drag cannot begin in the frame of the
            // press.
            d.Delta = Vector2.Zero;
            HandleEnterExit(d, d.PointerCurrentRaycast.Object);
            // With no previous press to match, ClickCount is 1 for each tap of a finger.
            SceneObject? last = null;
            Press(d, now, ref last);
        }
        else HandleEnterExit(d, d.PointerCurrentRaycast.Object);
        Drag(d, threshold);
        if (press.WasReleasedThisFrame && d.IsPressed)
        {
            Release(d);
            // A lifted finger is over nothing, so all it hovered is exited, after the up and click
            // have been sent.
            HandleEnterExit(d, null);
            _ended.Add(id);
        }
    }

    private static void Press(PointerEventData d, float now, ref SceneObject? lastPress)
    {
        d.IsPressed = true;
        d.EligibleForClick = true;
        d.Dragging = false;
        // Set before any handler runs, so one that turns it off does so for this press only.
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PointerPressRaycast = d.PointerCurrentRaycast;
        var hit = d.PointerCurrentRaycast.Object;

        // An object that handles clicks but not downs still becomes the press target this way, so
        // Release can click it.
        var pressed = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // The gap runs from press to press on the same target: presses at 1.0 s and 1.2 s give
        // counts 1 and 2, and one at 1.6 s starts again at 1. ClickTime must therefore be updated
        // after this line.
        d.ClickCount = pressed != null && pressed == lastPress && now - d.ClickTime < DoubleClickTime ? d.ClickCount + 1 : 1;
        d.ClickTime = now;
        lastPress = pressed;
        d.PointerPress = pressed;
        d.RawPointerPress = hit;

        // Looked up apart from the press target, so a button and the scroll view around it can
        // share one press.
        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (d.PointerDrag != null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDrag);
    }

    private static void Release(PointerEventData d)
    {
        var hit = d.PointerCurrentRaycast.Object;
        ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);

        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // A click needs the pointer to be back over the click handler that took the press. If the
        // pressed object is also the dragged one, the click survives the drag, and no Drop is
        // sent.
        if (d.PointerPress != null && d.PointerPress == clickTarget && d.EligibleForClick)
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerClick);
        else if (d.PointerDrag != null && d.Dragging)
            ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.Drop);

        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.IsPressed = false;
        // Dragging and PointerDrag are cleared only after this, so the EndDrag handler still sees
        // them, while IsPressed is already false.
        if (d.PointerDrag != null && d.Dragging) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDrag);
        d.Dragging = false;
        d.PointerDrag = null;
    }

    private static void Drag(PointerEventData d, int threshold)
    {
        if (!d.IsPressed || d.PointerDrag == null || !d.IsPointerMoving) return;
        if (!d.Dragging)
        {
            // Measured from the press position, not from the last frame, and compared as squares:
            // with threshold 10, a move of (6, 8) gives 100 and starts the drag, while (6, 7)
            // gives 85 and does not. The cast keeps the square from overflowing an int.
            bool start = !d.UseDragThreshold || (d.Position - d.PressPosition).LengthSquared() >= (float)threshold * threshold;
            if (!start) return;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDrag);
            d.Dragging = true;
        }
        if (d.PointerPress != d.PointerDrag)
        {
            // A drag of something else (a scroll view under a button) ends the press: no click.
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        if (d.PointerDrag != null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
    }

    /// <summary>Exits what the pointer left (innermost first) and enters what it came onto, sparing common parents.</summary>
    private static void HandleEnterExit(PointerEventData d, SceneObject? target)
    {
        if (target != null && !SceneObject.Exists(target)) target = null;
        // An unchanged target needs no work unless Hovered was emptied, in which case the chain is
        // entered again.
        if (d.PointerEnter == target && (target == null || d.Hovered.Count > 0)) return;
        var hovered = d.Hovered;
        int i = 0;
        // Hovered runs from innermost to outermost. With [icon, button, panel] and a new target
        // label directly under panel, icon and button are removed and exited while panel stays.
        // The index stands still on a removal because the next entry moves into its place.
        while (i < hovered.Count)
        {
            var h = hovered[i];
            if (target != null && SceneObject.Exists(h) && IsSelfOrAncestor(h, target)) { i++; continue; }
            hovered.RemoveAt(i);
            ExecuteEvents.Execute(h, d, ExecuteEvents.PointerExit);
        }
        d.PointerEnter = target;
        if (target == null) return;
        int insertAt = 0;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            // An ancestor already in the list was entered earlier along with its own parents, so
            // the climb can stop. In the example only label is entered, giving [label, panel].
            if (hovered.Contains(obj)) break;
            hovered.Insert(insertAt++, obj);
            ExecuteEvents.Execute(obj, d, ExecuteEvents.PointerEnter);
        }
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject of)
    {
        for (var t = of.Transform; t != null; t = t.Parent)
            if (t.SceneObject == candidate) return true;
        return false;
    }

    /// <summary>
    /// Sends no events, and leaves PointerId, Position and ClickTime as they were.
    /// </summary>
    private static void Reset(PointerEventData d)
    {
        d.IsPressed = d.Dragging = d.EligibleForClick = false;
        d.PointerPress = d.RawPointerPress = d.PointerDrag = d.PointerEnter = null;
        d.PointerCurrentRaycast = d.PointerPressRaycast = default;
        d.Hovered.Clear();
        d.Delta = d.ScrollDelta = Vector2.Zero;
        // From zero, the next press counts as 1 even when it quickly follows one on the same
        // object.
        d.ClickCount = 0;
    }
}
