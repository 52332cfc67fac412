using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// Keeps the engine's screen in step with the window. A minimised or zero-sized window has
/// nothing to draw: the engine keeps the last real size (so layouts and cameras never see a
/// zero) and the host skips drawing until the window has an area again.
/// </summary>
public sealed class WindowSize
{
    private readonly ScreenState _screen;

    public WindowSize(ScreenState screen) => _screen = screen;

    /// <summary>The last size that had an area.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Takes the window's size this frame; false when there is nothing to draw.</summary>
    public bool Update(int width, int height, bool minimised)
    {
        if (minimised || width <= 0 || height <= 0) return false;
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            _screen.SetSize(width, height);
        }
        return true;
    }
}
