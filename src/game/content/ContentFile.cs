using System.Reflection;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Reads the game's embedded content files by their path under content/ ("Tuning/heroes.json").</summary>
public static class ContentFile
{
    private const string Prefix = "Barricade.Game.content.";

    private static readonly Assembly Owner = typeof(ContentFile).Assembly;

    /// <summary>
    /// Asked first for every read, with the path: the text to use in place of the embedded one,
    /// or null for the embedded one. Trials and tests put broken files in through it; a fresh run
    /// takes it away again.
    /// </summary>
    public static Func<string, string?>? Override { get; set; }

    public static string ReadText(string path)
    {
        if (Override?.Invoke(path) is { } text) return text;
        using var stream = Owner.GetManifestResourceStream(ResourceName(path))
            ?? throw new FileNotFoundException($"Content file {path} is not embedded in the game.", path);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Every embedded content file as a path that <see cref="ReadText"/> reads. The embedded name
    /// keeps no folder separators, so every dot but the extension's is read as one.
    /// </summary>
    public static IReadOnlyList<string> EmbeddedPaths()
    {
        var paths = new List<string>();
        foreach (var name in Owner.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var rest = name[Prefix.Length..];
            int extension = rest.LastIndexOf('.');
            paths.Add(extension <= 0 ? rest : rest[..extension].Replace('.', '/') + rest[extension..]);
        }
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    private static string ResourceName(string path) => Prefix + path.Replace('/', '.').Replace('\\', '.');

    static ContentFile() => StaticState.Register(typeof(ContentFile), () => Override = null);
}
