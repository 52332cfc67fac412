using Barricade.Platform;

namespace Barricade.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, new DesktopHooks(RegisterScenes));

    private static void RegisterScenes(SceneManager scenes)
    {
    }
}
