using System.Runtime.InteropServices;

namespace Barricade.Desktop;

/// <summary>
/// raylib's window set-up crashes the process when there is no display to connect to, so the
/// host asks X itself first and explains instead. Only on Linux, and only when libX11 is there
/// to ask (otherwise raylib is left to try).
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can (or nobody can tell).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set); on a machine without one, run it under xvfb-run";
        // The library stays loaded: the window's own X code uses it next, and Xlib keeps
        // process-wide state that must not outlive its code.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;
        nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0) return $"the display {display} cannot be reached; on a machine without one, run it under xvfb-run";
        ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        return null;
    }
}
