/*
 * Picks a vector component by its number, so Horizontal must stay 0 and Vertical 1.
 */
namespace Barricade.Platform;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
