namespace Barricade.Platform;

/// <summary>When a press interaction performs its action. The numbers are those content files use.</summary>
public enum PressBehavior
{
    PressOnly = 0,
    ReleaseOnly = 1,
    PressAndRelease = 2,
}
