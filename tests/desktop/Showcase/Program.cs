using Barricade.Desktop;

namespace Barricade.Showcase;

/// <summary>
/// The desktop host with the showcase as its only scene: what the window tests run. Besides the
/// game's options it takes "--click X,Y,FRAME" (window pixels from the top-left), which holds
/// the mouse there and presses the left button on that frame, through the host's own input path.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = new List<string>();
        var clicks = new List<ScriptedClick>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--click") { rest.Add(args[i]); continue; }
            if (i + 1 >= args.Length || !ScriptedClick.TryParse(args[++i], out var click))
            {
                Console.Error.WriteLine("showcase: --click wants X,Y,FRAME");
                return DesktopApp.ExitUsage;
            }
            clicks.Add(click);
        }
        var hooks = new DesktopHooks(ShowcaseScene.Register)
        {
            Title = "Barricade showcase",
            WrapDevices = clicks.Count == 0 ? null : reader => new ScriptedClickReader(reader, clicks),
        };
        return DesktopApp.Run(rest.ToArray(), hooks);
    }
}
