using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A picture (or a plain colour when it has no sprite). Filled images show part of themselves:
/// from the left (fill origin 0) or right (1) for horizontal fills, from the bottom (0) or top
/// (1) for vertical ones, and a sweep for radial ones.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>0 to 1; anything else is clamped, and a number that is not one counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of the rectangle a horizontal or vertical fill covers, in the image's own space
    /// (the whole rectangle for other kinds of image).
    /// </summary>
    public Rect FilledRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (Type != ImageType.Filled) return r;
            if (FillMethod == FillMethod.Horizontal)
            {
                float w = r.Width * _fillAmount;
                return FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
            }
            if (FillMethod == FillMethod.Vertical)
            {
                float h = r.Height * _fillAmount;
                return FillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
            }
            return r;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
