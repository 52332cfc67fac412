namespace Barricade.Platform;

/// <summary>
/// A control the player presses (button, slider, toggle): it can be made non-interactable, and
/// it tints its target graphic for its state. Pointer down and up still reach the other
/// handlers on a non-interactable control's object; only the control itself ignores them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _target;
    private bool _targetSet;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPointerDown = false;
            UpdateTint();
        }
    }

    public ColorBlock Colors { get => _colors; set { _colors = value; UpdateTint(); } }

    /// <summary>Whether to tint the target graphic at all.</summary>
    public bool TintTransition { get; set; } = true;

    /// <summary>The graphic tinted for the state: the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : SceneObject.GetComponent<Graphic>();
        set
        {
            if (Exists(_target)) _target!.TintColor = Color.White;
            _target = value;
            _targetSet = true;
            UpdateTint();
        }
    }

    /// <summary>The image of the object (a button's picture), if it has one.</summary>
    public Image? Image => TargetGraphic as Image ?? SceneObject.GetComponent<Image>();

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable, enabled, and not locked by a canvas group above it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake() => _ = RectTransform.Of(SceneObject);

    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        UpdateTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        IsPointerDown = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        UpdateTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        UpdateTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateTint();
    }

    protected void UpdateTint()
    {
        var g = TargetGraphic;
        if (g == null || g.IsDestroyed) return;
        g.TintColor = TintTransition ? _colors.For(CurrentState) : Color.White;
    }
}
