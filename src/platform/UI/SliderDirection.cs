/*
 * Gives the axis a Slider runs along and its starting end.
 */
namespace Barricade.Platform;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
