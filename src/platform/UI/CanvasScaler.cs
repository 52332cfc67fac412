using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Scales a screen-space canvas so a layout made for the reference resolution (720 x 1280,
/// portrait) fits any screen: the canvas keeps the reference width, the reference height, or a
/// blend of the two (<see cref="MatchWidthOrHeight"/>).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(720f, 1280f);
    private float _match;
    private float _constant = 1f;
    private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;

    public CanvasScaleMode ScaleMode { get => _mode; set { _mode = value; Dirty(); } }
    public ScreenMatchMode ScreenMatchMode { get => _matchMode; set { _matchMode = value; Dirty(); } }

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set { _reference = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y)); Dirty(); }
    }

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); Dirty(); } }

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor { get => _constant; set { _constant = MathF.Max(0.01f, value); Dirty(); } }

    protected internal override void OnEnable() => Dirty();
    protected internal override void OnDisable() => Dirty();

    /// <summary>Screen pixels per canvas unit on a screen of that size.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize) return _constant;
        float w = MathF.Max(1f, screenWidth), h = MathF.Max(1f, screenHeight);
        switch (_matchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(w / _reference.X, h / _reference.Y);
            case ScreenMatchMode.Shrink:
                return MathF.Max(w / _reference.X, h / _reference.Y);
            default:
                // Blending in log space keeps halfway between doubling and halving at 1.
                float logW = MathF.Log2(w / _reference.X);
                float logH = MathF.Log2(h / _reference.Y);
                return MathF.Pow(2f, logW + (logH - logW) * _match);
        }
    }

    private void Dirty()
    {
        var engine = SceneObject.Engine;
        if (!engine.IsDisposed) engine.GetSystem<UISystem>().MarkLayoutDirty();
    }
}
