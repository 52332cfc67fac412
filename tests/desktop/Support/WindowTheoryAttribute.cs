namespace Barricade.Desktop.Tests;

/// <summary>A table of window runs; skipped and required like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    internal const string NoXvfb = "Xvfb is not installed (apt-get install -y xvfb)";

    public WindowTheoryAttribute()
    {
        if (!VirtualDisplay.Available && !VirtualDisplay.Required) Skip = NoXvfb;
    }
}
