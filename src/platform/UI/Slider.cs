/*
 * Keeps a number within a range and shows it by moving the anchors of a fill and a handle. Pointer
 * presses and drags become a fraction along the track in UpdateDrag, which goes through
 * NormalizedValue and Value to Set. Set is where the value is clamped, stored, drawn and reported,
 * also for changes made by code or by new limits. Dragging relies on OnPointerDown having set the
 * grab offset first.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a
/// handle and set by pressing or dragging along it. Every change of the value, from the pointer
/// or from code, notifies <see cref="OnValueChanged"/>, except through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect, _handleRect;
    /// <summary>
    /// Where the handle was grabbed, measured from its pivot; zero when the press landed elsewhere
    /// on the track.
    /// </summary>
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// A new limit runs the current value through Set again, so listeners hear of it only if the
    /// value had to change. A NaN or infinite limit is ignored.
    /// </summary>
    public float MinValue { get => _min; set { _min = Finite(value, _min); Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = Finite(value, _max); Set(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>Kept within the range (and rounded for whole numbers); a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // A range of 10 to 30 with value 15 gives 0.25. An empty range reads 0 instead of dividing
        // by zero.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>The fill, stretched from the start to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The handle, placed at the value; dragging follows its parent rectangle.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    private float Clamp(float v)
    {
        // The limits may be given in reverse order; Math.Clamp throws when its minimum exceeds its
        // maximum, so they are sorted first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        // NaN would pass through the clamp and stick; infinities are let in and end up at a limit.
        if (float.IsNaN(value)) return;
        float next = Clamp(value);
        // An unchanged value is still redrawn, because a changed limit moves its place along the
        // track.
        if (next == _value) { UpdateVisuals(); return; }
        _value = next;
        // Drawn before the listeners are called, so they find the fill and handle already in
        // place.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(next);
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect != null && !_fillRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image shows the value by its fill amount and keeps its full anchors; other
            // fills are resized through the anchors. At n = 0.25 a reversed fill spans 0.75 to 1.
            if (_fillRect.Graphic is Image { Type: ImageType.Filled } filled) filled.FillAmount = n;
            else if (Reversed) min[axis] = 1f - n;
            else max[axis] = n;
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null && !_handleRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Equal anchors pin the handle to one point on the slider's axis, while it stays
            // stretched across the other.
            min[axis] = max[axis] = Reversed ? 1f - n : n;
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    // ---- the pointer ----

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns nothing, so its refusal of other buttons and locked controls has
        // to be repeated here.
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        _grabOffset = Vector2.Zero;
        var cam = eventData.PressEventCamera;
        if (_handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.Position, cam)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.Position, cam, out var onHandle))
            _grabOffset = onHandle;   // grabbing the handle does not make it jump
        else UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each event, so a slider locked in the middle of a drag stops following the
        // pointer.
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // The track is the parent of the handle, or of the fill without a handle; with no such
        // parent it is the slider's own rectangle.
        var track = (_handleRect ?? _fillRect)?.Parent ?? RectTransform.Of(SceneObject);
        var r = track.Rect;
        int axis = Axis;
        if (r.Size[axis] <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        // For a track from -100 to 100, a pointer at 62 that grabbed the handle 2 past its pivot
        // gives 60, so n is 160 / 200 = 0.8, or 0.2 when reversed.
        float along = (local - _grabOffset)[axis];
        float n = Math.Clamp((along - r.Min[axis]) / r.Size[axis], 0f, 1f);
        NormalizedValue = Reversed ? 1f - n : n;
    }
}
