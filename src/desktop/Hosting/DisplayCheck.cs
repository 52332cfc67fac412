using System.Runtime.InteropServices;

namespace Barricade.Desktop;

/// <summary>
/// raylib's window set-up crashes the process when there is no display to connect to, so the
/// host asks X itself first and explains instead. Only on Linux, and only when libX11 is there
/// to ask (otherwise raylib is left to try).
/// </summary>
/// <remarks>
/// An X server with no other client (Xvfb, for one) resets when its last client leaves, and a
/// connection tried during the reset fails; raylib's own would, and raylib then crashes. So
/// the check's connection stays open until <see cref="Release"/>, called once the window is open.
/// </remarks>
public static unsafe class DisplayCheck
{
    private static nint _connection;
    private static delegate* unmanaged[Cdecl]<nint, int> _close;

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
        Release();
        nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0) return $"the display {display} cannot be reached; on a machine without one, run it under xvfb-run";
        _connection = connection;
        _close = (delegate* unmanaged[Cdecl]<nint, int>)close;
        return null;
    }

    /// <summary>Closes the check's connection to the display, if it holds one.</summary>
    public static void Release()
    {
        if (_connection == 0) return;
        _close(_connection);
        _connection = 0;
    }
}
