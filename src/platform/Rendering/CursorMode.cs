namespace Barricade.Platform;

/// <summary>Whether the cursor image is drawn by the system or by the game.</summary>
public enum CursorMode
{
    Auto,
    ForceSoftware,
}
