using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Barricade.Desktop;

/// <summary>
/// ALSA prints its own lines to the terminal while the audio device is probed, most of all on
/// a machine without sound; the game reports the outcome in its log instead. Installs a quiet
/// error handler when libasound is there; does nothing elsewhere.
/// </summary>
public static unsafe class AlsaQuiet
{
    private static bool _applied;

    public static void Apply()
    {
        if (_applied || !OperatingSystem.IsLinux()) return;
        _applied = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
    }

    // ALSA's handler is variadic; one that reads none of its extra arguments may take the fixed ones only.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
