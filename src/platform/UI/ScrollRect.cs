/*
 * Scrolls a content rectangle inside a viewport. Drag events, the wheel, the position setters and
 * LateUpdate each work out a move in the viewport's own space, and MoveContent turns it into a
 * change of the content's anchored position. CalculateOffset tells how far a move leaves the
 * content out of bounds, and the movement type decides what is done about it. LateUpdate samples
 * the velocity while a drag lasts and spends it afterwards on gliding or springing back. Changes
 * of position reach the listeners through Notify, which drops repeats.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport by dragging (with inertia
/// afterwards) or by the wheel. The normalized position is 0 with the content's left (bottom)
/// end at the viewport's, and 1 with its right (top) end at the viewport's. Content no wider
/// than the viewport has nothing to scroll: its position reads 0 and setting one keeps the
/// content at the start.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    /// <summary>
    /// The positions are in the viewport's own space. The two start values are taken in OnBeginDrag
    /// and mean something only while _dragging is true.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _velocity, _previousPosition;
    private bool _dragging;
    /// <summary>
    /// NaN equals nothing, itself included, so the first position is reported even when it is (0,
    /// 0).
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform.Of(SceneObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>
    /// Off, the speed is dropped as soon as nothing is dragged, but an elastic overshoot still
    /// springs back.
    /// </summary>
    public bool Inertia { get; set; } = true;
    /// <summary>The share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Speed of the content in viewport units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // The axes are set one after the other, so listeners can be called twice, the first
            // time with only X changed.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>
    /// Content left outside its bounds is still pulled back by LateUpdate when the movement is
    /// elastic or clamped.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- bounds ----

    /// <summary>The content's rectangle in the viewport's own space.</summary>
    private Rect ContentBounds()
    {
        if (Content == null) return default;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = Viewport.Transform.WorldToLocal;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated against the viewport.
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private float GetNormalized(int axis) => Content == null ? 0f : Normalized(ContentBounds(), Viewport.Rect, axis);

    private static float Normalized(in Rect content, in Rect view, int axis)
    {
        float hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0.0001f) return 0f;   // nothing hidden, nothing to scroll
        // With a view of 0..100 and content of -50..250, 200 units are hidden and the position is
        // (0 + 50) / 200 = 0.25.
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        // A NaN or infinite position would spread into the content's anchored position, so it is
        // ignored.
        if (Content == null || !float.IsFinite(value)) return;
        var content = ContentBounds();
        var view = Viewport.Rect;
        float hidden = MathF.Max(0f, content.Size[axis] - view.Size[axis]);
        // Normalized solved for the content's minimum: 0.25 with 200 hidden units and a view
        // starting at 0 gives -50. The value is not clamped, so 1.5 pushes the content past its
        // end. Content smaller than the view has hidden = 0 and goes to the start.
        float wantedMin = view.Min[axis] - value * hidden;
        float delta = wantedMin - content.Min[axis];
        if (MathF.Abs(delta) < 1e-4f) return;
        var move = Vector2.Zero;
        move[axis] = delta;
        MoveContent(move);
        NotifyIfMoved();
    }

    /// <summary>Moves the content by a distance measured in the viewport's space.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        var content = Content!;
        // The delta is a distance, not a point, so it takes on rotation and scale but no
        // translation. It goes through world space because the content's parent need not be the
        // viewport.
        var world = Vector3.TransformNormal(new Vector3(viewDelta, 0f), Viewport.Transform.LocalToWorld);
        var parent = content.Transform.Parent;
        var local = parent == null ? world : Vector3.TransformNormal(world, parent.WorldToLocal);
        content.AnchoredPosition += new Vector2(local.X, local.Y);
    }

    /// <summary>How far the content, moved by delta, would have to go back to sit within the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta) => Content == null ? Vector2.Zero : CalculateOffset(ContentBounds(), Viewport.Rect, delta);

    private Vector2 CalculateOffset(in Rect content, in Rect view, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float min = content.Min[axis] + delta[axis];
            float max = content.Max[axis] + delta[axis];
            // With a view of 0..100 and content of -50..250, a delta of 70 puts the minimum at 20
            // and the offset is -20; a delta of -170 puts the maximum at 80 and the offset is 20.
            // Content that fits in the view is held by its minimum edge, so any shift from there
            // gives an offset.
            if (content.Size[axis] <= view.Size[axis] || min > view.Min[axis]) offset[axis] = view.Min[axis] - min;
            else if (max < view.Max[axis]) offset[axis] = view.Max[axis] - max;
        }
        return offset;
    }

    // ---- dragging ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content == null || !IsActiveAndEnabled) return;
        // When the pointer's ray misses the viewport's plane no drag starts, and the OnDrag calls
        // that follow do nothing.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, eventData.PressEventCamera, out _pointerStart)) return;
        _contentStart = ContentBounds().Min;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, eventData.PressEventCamera, out var local)) return;
        // Measured from the start of the drag rather than from the last event, so the rubber
        // resistance applied earlier does not add up.
        var wanted = _contentStart + (local - _pointerStart);
        var current = ContentBounds().Min;
        var delta = wanted - current;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        var offset = CalculateOffset(delta);
        var view = Viewport.Rect;
        for (int axis = 0; axis < 2; axis++)
        {
            if (offset[axis] == 0f) continue;
            if (MovementType == MovementType.Clamped) delta[axis] += offset[axis];
            else if (MovementType == MovementType.Elastic)
                delta[axis] += offset[axis] - RubberDelta(offset[axis], view.Size[axis]);
        }
        if (delta != Vector2.Zero)
        {
            MoveContent(delta);
            NotifyIfMoved();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        // Turning the wheel away from the player brings up what lies above: the content moves down.
        var d = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // With a single free axis the stronger wheel component drives it, so a sideways wheel also
        // scrolls a vertical list.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X;
            d.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y;
            d.Y = 0f;
        }
        var delta = d * ScrollSensitivity;
        // Only clamped content is held at the edge here; an elastic overshoot is left for
        // LateUpdate to spring back.
        if (MovementType == MovementType.Clamped) delta += CalculateOffset(delta);
        if (delta != Vector2.Zero)
        {
            MoveContent(delta);
            NotifyIfMoved();
        }
    }

    /// <summary>
    /// The visible overshoot grows ever more slowly and approaches the view's size: in a view of
    /// 100, a pull of 20 shows 9.9 and a pull of 100 shows 35.5. The sign of the pull is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // ---- after the frame: inertia and springing back ----

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var content = ContentBounds();
        var view = Viewport.Rect;
        var position = content.Min;
        // A frame of no length is skipped, since SmoothDamp divides by dt.
        if (dt > 0f && !_dragging)
        {
            var offset = CalculateOffset(content, view, Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                var move = Vector2.Zero;
                for (int axis = 0; axis < 2; axis++)
                {
                    float v = _velocity[axis];
                    // Each axis is handled by itself: one can spring back while the other still
                    // glides.
                    if (MovementType == MovementType.Elastic && offset[axis] != 0f)
                    {
                        float target = position[axis] + offset[axis];
                        float next = SmoothDamp(position[axis], target, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        move[axis] = next - position[axis];
                    }
                    else if (Inertia)
                    {
                        // Raising the rate to the power dt makes the glide independent of the
                        // frame rate: at 0.135 a speed of 1000 falls to 135 after one second,
                        // however many frames that takes.
                        v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                        // The decay alone would creep toward zero, so speeds under one unit per
                        // second end the glide.
                        if (MathF.Abs(v) < 1f) v = 0f;
                        move[axis] = v * dt;
                    }
                    else v = 0f;
                    _velocity[axis] = v;
                }
                if (!Horizontal) { move.X = 0f; _velocity.X = 0f; }
                if (!Vertical) { move.Y = 0f; _velocity.Y = 0f; }
                // Shortens the move so that it ends on the edge.
                if (MovementType == MovementType.Clamped) move += CalculateOffset(content, view, move);
                if (move != Vector2.Zero)
                {
                    MoveContent(move);
                    // The bounds are shifted along with the content, so the code below sees the
                    // new place without reading the corners again.
                    content = new Rect(content.Position + move, content.Size);
                }
            }
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var fresh = (content.Min - _previousPosition) / dt;
            // Blends the measured speed in gradually, a fifth of it at dt = 0.02, so one jerky
            // frame does not decide the glide after release.
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Clamp(dt * 10f, 0f, 1f));
        }
        // Recorded on frames without a drag too; otherwise the first dragged frame would measure a
        // jump from an old position.
        _previousPosition = content.Min;
        // Runs even when nothing was moved here, which catches a content or viewport that was
        // resized or moved by other code.
        Notify(new Vector2(Normalized(content, view, 0), Normalized(content, view, 1)));
    }

    private void NotifyIfMoved() => Notify(NormalizedPosition);

    private void Notify(Vector2 n)
    {
        if (n == _lastNormalized) return;
        // Stored before the listeners run, so a listener that moves the content again is compared
        // with this position.
        _lastNormalized = n;
        OnValueChanged.Invoke(n);
    }

    /// <summary>A critically damped spring toward the target, reaching it in about smoothTime.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when Elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A cheap approximation of e^-x. With smoothTime 0.1 and dt 0.02, x is 0.4 and decay about
        // 0.67; from rest, 20 units from the target, the step ends about 18.8 units away.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // True when the step reached or passed the target from either side; the result then rests
        // on the target and the velocity becomes 0.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
