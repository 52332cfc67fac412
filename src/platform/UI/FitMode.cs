/*
 * Tells ContentSizeFitter, per axis, to keep or replace the size.
 */
namespace Barricade.Platform;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
