using Barricade.Desktop;

namespace Barricade.Showcase;

/// <summary>
/// The desktop host with the showcase as its only scene: what the window tests run. Besides the
/// game's options it takes "--click X,Y,FRAME" (window pixels from the top-left) and
/// "--key NAME,FRAME" (a raylib key name), fed through the host's own device path.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = new List<string>();
        var clicks = new List<ScriptedClick>();
        var keys = new List<ScriptedKey>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--click":
                    if (i + 1 >= args.Length || !ScriptedClick.TryParse(args[++i], out var click)) return Refuse("--click wants X,Y,FRAME");
                    clicks.Add(click);
                    break;
                case "--key":
                    if (i + 1 >= args.Length || !ScriptedKey.TryParse(args[++i], out var key)) return Refuse("--key wants NAME,FRAME");
                    keys.Add(key);
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        var hooks = new DesktopHooks(ShowcaseScene.Register)
        {
            Title = "Barricade showcase",
            WrapDevices = clicks.Count == 0 && keys.Count == 0 ? null : reader => new ScriptedInputReader(reader, clicks, keys),
        };
        return DesktopApp.Run(rest.ToArray(), hooks);
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("showcase: " + message);
        return DesktopApp.ExitUsage;
    }
}
