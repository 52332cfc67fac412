/*
 * Asks the OpenGL driver for its renderer and version, with glGetString looked up by hand in the
 * platform's library. A GL context must be current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Barricade.Bench.Render;

/// <summary>What OpenGL says it is (under Xvfb: Mesa's software rasteriser), for the figures' record.</summary>
internal static unsafe class GlStrings
{
    private const uint GlVersion = 0x1F02, GlRenderer = 0x1F01;

    public static string Renderer() => Get(GlRenderer);
    public static string Version() => Get(GlVersion);

    private static string Get(uint name)
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
        {
            // A missing library or export moves on to the next name; a null answer ends the search
            // with "?".
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(name);
            return text == null ? "?" : Marshal.PtrToStringUTF8((nint)text) ?? "?";
        }
        return "?";
    }
}
