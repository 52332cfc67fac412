using Barricade.Desktop;

namespace Barricade.Showcase;

/// <summary>
/// The desktop host with the showcase as its only scene: what the window tests run. Besides the
/// game's options it takes "--click X,Y,FRAME" (window pixels from the top-left) and
/// "--key NAME,FRAME" (a raylib key name) and "--drag X1,Y1,X2,Y2,START,END" (a press moved
/// along and held to the end), fed through the host's own device path, and "--resize WxH,FRAME",
/// which resizes the window as a player dragging its border would, "--no-system-font", which
/// plays a system without a usable font, "--game", which runs the game's own scenes in place
/// of the showcase (with --scene, one level as a player finds it), "--end win|lose,FRAME",
/// which on that frame ends the battle level on screen: its last part cleared, or its player's
/// hero fallen, and "--defences", which opens the game's battle with every defence and skill at work.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = new List<string>();
        var clicks = new List<ScriptedClick>();
        var keys = new List<ScriptedKey>();
        var resizes = new List<(int Width, int Height, int Frame)>();
        var drags = new List<ScriptedDrag>();
        var ends = new List<(bool Win, int Frame)>();
        bool noFont = false, game = false, defences = false;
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
                case "--resize":
                    if (i + 1 >= args.Length || !TryParseResize(args[++i], out var resize)) return Refuse("--resize wants WxH,FRAME");
                    resizes.Add(resize);
                    break;
                case "--drag":
                    if (i + 1 >= args.Length || !ScriptedDrag.TryParse(args[++i], out var drag)) return Refuse("--drag wants X1,Y1,X2,Y2,START,END");
                    drags.Add(drag);
                    break;
                case "--end":
                    if (i + 1 >= args.Length || !TryParseEnd(args[++i], out var end)) return Refuse("--end wants win|lose,FRAME");
                    ends.Add(end);
                    break;
                case "--no-system-font":
                    noFont = true;
                    break;
                case "--game":
                    game = true;
                    break;
                case "--defences":
                    defences = true;
                    rest.AddRange(["--scene", DefenceShowcase.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        Action<Barricade.Platform.SceneManager> register =
            defences ? DefenceShowcase.Register : game ? Barricade.Game.GameBuildList.Register : ShowcaseScene.Register;
        var hooks = new DesktopHooks(register)
        {
            Title = defences ? "Barricade defences" : game ? "Barricade" : "Barricade showcase",
            Fonts = noFont ? new FontLocator(() => null, _ => false, []) : null,
            WrapDevices = clicks.Count == 0 && keys.Count == 0 && drags.Count == 0 ? null : reader => new ScriptedInputReader(reader, clicks, keys, drags),
            OnFrame = frame =>
            {
                foreach (var r in resizes)
                    if (r.Frame == frame) Raylib_cs.Raylib.SetWindowSize(r.Width, r.Height);
                foreach (var e in ends)
                    if (e.Frame == frame) BattleEnd.Now(e.Win);
            },
        };
        return DesktopApp.Run(rest.ToArray(), hooks);
    }

    private static bool TryParseEnd(string text, out (bool Win, int Frame) end)
    {
        end = default;
        var parts = text.Split(',');
        if (parts.Length != 2 || (parts[0] != "win" && parts[0] != "lose")) return false;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame) || frame < 1) return false;
        end = (parts[0] == "win", frame);
        return true;
    }

    private static bool TryParseResize(string text, out (int Width, int Height, int Frame) resize)
    {
        resize = default;
        int comma = text.LastIndexOf(',');
        if (comma < 0 || !OptionsParser.TryParseSize(text[..comma], out int w, out int h)) return false;
        if (!int.TryParse(text[(comma + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame) || frame < 1) return false;
        resize = (w, h, frame);
        return true;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("showcase: " + message);
        return DesktopApp.ExitUsage;
    }
}
