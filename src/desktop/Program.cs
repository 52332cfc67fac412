using Barricade.Game;

namespace Barricade.Desktop;

/// <summary>The game: the desktop host with the game's build list, opening the boot scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return DesktopApp.Run(args, new DesktopHooks((scenes, options) =>
        {
            GameBuildList.Register(scenes);
        }));
    }
}
