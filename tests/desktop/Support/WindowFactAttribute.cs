namespace Barricade.Desktop.Tests;

/// <summary>
/// A test that opens a real window under xvfb-run. Skipped on a developer machine without Xvfb;
/// when CI is set it runs anyway and fails, so a CI machine cannot pass without drawing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Xvfb.Available && !Xvfb.Required) Skip = "xvfb-run is not installed (apt-get install -y xvfb)";
    }
}
