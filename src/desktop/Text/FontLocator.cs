using System.Diagnostics;

namespace Barricade.Desktop;

/// <summary>
/// Finds a TrueType font that has Cyrillic as well as Latin glyphs: first whatever fontconfig
/// picks for Russian, then well-known paths of common distributions.
/// </summary>
public sealed class FontLocator
{
    public static readonly IReadOnlyList<string> WellKnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    ];

    private readonly Func<string?> _fontconfig;
    private readonly Func<string, bool> _exists;
    private readonly IReadOnlyList<string> _paths;

    public FontLocator() : this(AskFontconfig, File.Exists, WellKnownPaths) { }

    public FontLocator(Func<string?> fontconfig, Func<string, bool> exists, IReadOnlyList<string> paths)
    {
        _fontconfig = fontconfig;
        _exists = exists;
        _paths = paths;
    }

    /// <summary>The font file to use, or null when the system has none we can load.</summary>
    public string? Find()
    {
        var answer = _fontconfig();
        if (answer != null)
        {
            // fontconfig answers "file|lang|lang|..."; it returns its best match even when
            // nothing covers Russian, so the language list is checked, not trusted.
            var parts = answer.Trim().Split('|');
            var file = parts[0];
            bool russian = Array.IndexOf(parts, "ru", 1) > 0;
            if (russian && IsLoadable(file) && _exists(file)) return file;
        }
        foreach (var path in _paths)
            if (_exists(path)) return path;
        return null;
    }

    /// <summary>raylib's font loader reads TrueType and OpenType files only.</summary>
    public static bool IsLoadable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{lang}");
            start.ArgumentList.Add("sans-serif:lang=ru");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                try { process.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null; // no fontconfig on this system
        }
    }
}
