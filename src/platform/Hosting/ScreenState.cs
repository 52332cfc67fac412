namespace Barricade.Platform;

/// <summary>The screen's size in pixels, set by the host; never below 1 so nothing divides by zero.</summary>
public sealed class ScreenState
{
    private int _width = 540, _height = 960;

    public int Width { get => _width; set => _width = Math.Max(1, value); }
    public int Height { get => _height; set => _height = Math.Max(1, value); }
    public float Dpi { get; set; } = 160f;

    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Resized?.Invoke();
    }
}
