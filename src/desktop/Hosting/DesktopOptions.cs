using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>What the command line asked for; every field has the value a plain launch uses.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }

    /// <summary>"ru" or "en" for this run, over the saved choice (and never saved); null plays the saved or the system's language.</summary>
    public string? Language { get; set; }

    /// <summary>Development: the frame counter is shown from the start, as if its options toggle were on.</summary>
    public bool ShowFps { get; set; }

    /// <summary>A build index to open instead of the boot scene (development).</summary>
    public int? Scene { get; set; }

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Where to save the last frame drawn before exit.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Seed of the shared random generator; null picks one per run.</summary>
    public int? Seed { get; set; }

    /// <summary>How the offline ad network answers: every load fills, every load fails, or it never starts.</summary>
    public AdSimulatorMode Ads { get; set; } = AdSimulatorMode.Fill;

    public bool Help { get; set; }
}
