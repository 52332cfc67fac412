using System.Runtime.InteropServices;

namespace Barricade.Desktop;

/// <summary>
/// The two OpenGL switches raylib does not expose: multisampling on and off (the quality
/// levels' anti-aliasing) and a depth-only clear (cameras that draw over earlier ones). Both
/// are GL 1.x entry points every system's GL library exports; when none loads they do nothing.
/// </summary>
public static unsafe class GlDirect
{
    private const uint GlMultisample = 0x809D;
    private const uint GlDepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> Enable;
    private static readonly delegate* unmanaged<uint, void> Disable;
    private static readonly delegate* unmanaged<uint, void> Clear;

    static GlDirect()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var e)
                && NativeLibrary.TryGetExport(lib, "glDisable", out var d)
                && NativeLibrary.TryGetExport(lib, "glClear", out var c))
            {
                Enable = (delegate* unmanaged<uint, void>)e;
                Disable = (delegate* unmanaged<uint, void>)d;
                Clear = (delegate* unmanaged<uint, void>)c;
                return;
            }
        }
    }

    public static bool Available => Enable != null;

    public static void SetMultisample(bool on)
    {
        if (!Available) return;
        if (on) Enable(GlMultisample);
        else Disable(GlMultisample);
    }

    public static void ClearDepth()
    {
        if (Available) Clear(GlDepthBufferBit);
    }
}
