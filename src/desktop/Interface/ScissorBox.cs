namespace Barricade.Desktop;

/// <summary>A mask's clip rectangle as the whole-pixel scissor box raylib takes (top-left origin), clamped to the window.</summary>
public readonly record struct ScissorBox(int X, int Top, int Width, int Height)
{
    /// <summary>False when nothing of the clip rectangle is left on the window.</summary>
    public static bool TryFrom(Platform.Rect clip, int windowWidth, int windowHeight, out ScissorBox box)
    {
        int x0 = Math.Clamp((int)MathF.Floor(clip.XMin), 0, windowWidth);
        int x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, windowWidth);
        int top = Math.Clamp((int)MathF.Floor(windowHeight - clip.YMax), 0, windowHeight);
        int bottom = Math.Clamp((int)MathF.Ceiling(windowHeight - clip.YMin), 0, windowHeight);
        box = new ScissorBox(x0, top, x1 - x0, bottom - top);
        return x1 > x0 && bottom > top;
    }
}
