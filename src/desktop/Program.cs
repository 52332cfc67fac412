using Barricade.Game;

namespace Barricade.Desktop;

/// <summary>The game: the desktop host with the game's build list, opening the boot scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A level opened directly (--scene) has no start button to press: its wave parts start by themselves.
        bool direct = Array.IndexOf(args, "--scene") >= 0;
        return DesktopApp.Run(args, new DesktopHooks(scenes =>
        {
            GameBuildList.Register(scenes);
            if (direct) DevAutoWaves.Install();
        }));
    }
}
