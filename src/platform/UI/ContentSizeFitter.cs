/*
 * Resizes a rectangle, per axis, to the size LayoutGroup.PreferredSize measures for it. The
 * component registers itself as the rectangle's Fitter on first access and unregisters when
 * destroyed; Apply then does the resizing.
 */
namespace Barricade.Platform;

/// <summary>Sizes its rectangle to what it holds: the layout on the same object, or its text.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private RectTransform? _rect;

    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = RectTransform.Of(SceneObject);
                // The first fitter to register keeps the slot, which is why OnDestroy checks
                // ownership before clearing it.
                _rect.Fitter ??= this;
            }
            return _rect;
        }
    }

    protected internal override void Awake() => _ = RectTransform;
    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Fitter == this) _rect.Fitter = null;
    }

    internal void Apply(RectTransform rt)
    {
        // Width is set before height is measured, so the height measurement runs against the new
        // width.
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutGroup.PreferredSize(rt, 0));
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, LayoutGroup.PreferredSize(rt, 1));
    }
}
