using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>Saves what has been drawn so far this frame; call before the frame is presented.</summary>
public static class Screenshot
{
    public static bool Save(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot {0} could not be saved: {1}", file, e.Message);
            return false;
        }
        // What is still waiting in raylib's batch belongs to the picture too.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, file)) return true;
            Log.Error("Screenshot {0} could not be saved.", file);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
