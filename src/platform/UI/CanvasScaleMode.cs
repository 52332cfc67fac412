/*
 * Selects whether CanvasScaler returns its fixed factor or compares the screen with its reference
 * resolution.
 */
namespace Barricade.Platform;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
