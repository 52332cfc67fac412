using System.Numerics;

namespace Barricade.Platform;

/// <summary>The pointer image of the current engine, for game code.</summary>
public static class Cursor
{
    private static CursorState State => Engine.Current.GetSystem<RenderSystem>().Cursor;

    /// <summary>Shows an image as the pointer (null: the system's cursor), pointing at the hotspot pixel.</summary>
    public static void SetCursor(Texture2D? texture, Vector2 hotspot, CursorMode mode = CursorMode.Auto) =>
        State.Set(texture, hotspot, mode);

    public static bool Visible
    {
        get => State.Visible;
        set => State.Visible = value;
    }

    public static Texture2D? Texture => State.Texture;
    public static Vector2 Hotspot => State.Hotspot;
}
