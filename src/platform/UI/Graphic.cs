using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Something the interface draws in its rectangle (an image, a text, the spotlight overlay).
/// The pointer hits it where its rectangle is, while <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Does the pointer stop at this graphic?</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button puts on its graphic for its state (normal, pressed, disabled...).</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: own colour times the tint.</summary>
    public Color DrawColor => Color * TintColor;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = RectTransform.Of(SceneObject);
                _rect.Graphic ??= this;
            }
            return _rect;
        }
    }

    /// <summary>The canvas the graphic is drawn on.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => Dirty();
    protected internal override void OnDisable() => Dirty();

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Graphic == this) _rect.Graphic = null;
    }

    /// <summary>Is the screen point on this graphic? Overridden by graphics with holes.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);

    /// <summary>Screen corners (bottom-left, top-left, top-right, bottom-right) as the canvas shows them.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(world);
        var cam = Canvas?.EventCamera;
        for (int i = 0; i < 4; i++) corners[i] = RectTransformUtility.WorldToScreenPoint(cam, world[i]);
    }

    protected void Dirty()
    {
        var engine = SceneObject.Engine;
        if (!engine.IsDisposed) engine.GetSystem<UISystem>().MarkLayoutDirty();
    }
}
