using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>Shows the game's cursor image in place of the system pointer, or hides the pointer.</summary>
public sealed class CursorPresenter : IDisposable
{
    private readonly TextureCache _textures;
    private bool? _systemCursorShown;

    public CursorPresenter(TextureCache textures) => _textures = textures;

    public void Draw(CursorState cursor, Engine engine, int screenHeight)
    {
        bool drawImage = cursor.Visible && cursor.Texture != null;
        ShowSystemCursor(cursor.Visible && cursor.Texture == null);
        if (!drawImage || !Raylib.IsCursorOnScreen()) return;
        var texture = _textures.Get(cursor.Texture!);
        var at = Raylib.GetMousePosition() - cursor.Hotspot;
        Raylib.DrawTextureV(texture, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), Raylib_cs.Color.White);
    }

    private void ShowSystemCursor(bool show)
    {
        if (_systemCursorShown == show) return;
        _systemCursorShown = show;
        if (show) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    public void Dispose() { }
}
