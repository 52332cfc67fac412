namespace Barricade.Desktop.Tests;

/// <summary>
/// A test that opens a real window in the shared virtual display. Skipped on a developer machine
/// without Xvfb; when CI is set it runs anyway and fails, so a CI machine cannot pass without drawing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.Available && !VirtualDisplay.Required) Skip = WindowTheoryAttribute.NoXvfb;
    }
}
