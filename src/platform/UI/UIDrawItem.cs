namespace Barricade.Platform;

/// <summary>
/// One graphic in the order the interface is drawn (later items on top), with what its
/// ancestors impose: the screen rectangle masks clip it to, the alpha of canvas groups, and
/// whether the pointer may hit it.
/// </summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, Canvas canvas, Camera? camera, Rect bounds, Rect clip, bool clipped, float alpha, bool blocksPointer, bool visible)
    {
        Graphic = graphic;
        Canvas = canvas;
        EventCamera = camera;
        ScreenBounds = bounds;
        ClipRect = clip;
        IsClipped = clipped;
        Alpha = alpha;
        BlocksPointer = blocksPointer;
        Visible = visible;
    }

    public Graphic Graphic { get; }
    /// <summary>The canvas it is sorted with.</summary>
    public Canvas Canvas { get; }
    /// <summary>The camera the canvas is seen through; null for overlays.</summary>
    public Camera? EventCamera { get; }
    /// <summary>The screen box (pixels, bottom-left origin) around the graphic's rectangle.</summary>
    public Rect ScreenBounds { get; }
    /// <summary>In screen pixels (bottom-left origin); only meaningful when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; }
    public bool IsClipped { get; }
    /// <summary>The product of the alphas of the canvas groups above it.</summary>
    public float Alpha { get; }
    public bool BlocksPointer { get; }
    /// <summary>False for a mask's own graphic when the mask hides it; it still takes the pointer.</summary>
    public bool Visible { get; }
}
