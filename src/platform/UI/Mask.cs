namespace Barricade.Platform;

/// <summary>A clipping rectangle drawn by the graphic on its own object, or hidden (<see cref="ShowMaskGraphic"/> off).</summary>
public sealed class Mask : RectMask
{
    /// <summary>Off, the mask's own graphic is not drawn but still takes the pointer.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
