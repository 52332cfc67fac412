using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// Shows the game's cursor image in place of the system pointer (or hides the pointer), at the
/// pointer position the engine was fed this frame.
/// </summary>
public sealed class CursorPresenter : IDisposable
{
    private readonly TextureCache _textures;
    private bool? _systemCursorShown;

    public CursorPresenter(TextureCache textures) => _textures = textures;

    public void Draw(Platform.CursorState cursor, Vector2 enginePointer, int width, int height)
    {
        bool drawImage = cursor.Visible && cursor.Texture != null;
        ShowSystemCursor(cursor.Visible && cursor.Texture == null);
        if (!drawImage) return;
        var pointer = ScreenSpace.ToRaylib(enginePointer, height);
        if (pointer.X < 0f || pointer.Y < 0f || pointer.X > width || pointer.Y > height) return;
        var texture = _textures.Get(cursor.Texture!);
        var at = pointer - cursor.Hotspot;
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
