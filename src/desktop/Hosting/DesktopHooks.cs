using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// What a program built on the desktop host adds to it: its build list, and optionally a way to
/// stand between the window's devices and the engine (a scripted click in a test program).
/// </summary>
public sealed class DesktopHooks
{
    public DesktopHooks(Action<SceneManager> registerScenes) => RegisterScenes = (scenes, _) => registerScenes(scenes);

    /// <summary>A build list that depends on the options the program was started with.</summary>
    public DesktopHooks(Action<SceneManager, DesktopOptions> registerScenes) => RegisterScenes = registerScenes;

    public Action<SceneManager, DesktopOptions> RegisterScenes { get; }

    /// <summary>Wraps the raylib device reader; null reads the devices as they are.</summary>
    public Func<IDeviceReader, IDeviceReader>? WrapDevices { get; init; }

    /// <summary>Called at the start of every pass of the window loop with the frame's number (from 1).</summary>
    public Action<int>? OnFrame { get; init; }

    /// <summary>Where to look for the texts' font; null looks on the system.</summary>
    public FontLocator? Fonts { get; init; }

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Barricade";
}
