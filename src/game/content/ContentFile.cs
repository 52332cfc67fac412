using System.Reflection;

namespace Barricade.Game;

/// <summary>Reads the game's embedded content files by their path under content/ ("Tuning/heroes.json").</summary>
public static class ContentFile
{
    private static readonly Assembly Owner = typeof(ContentFile).Assembly;

    public static string ReadText(string path)
    {
        string resource = "Barricade.Game.content." + path.Replace('/', '.').Replace('\\', '.');
        using var stream = Owner.GetManifestResourceStream(resource)
            ?? throw new FileNotFoundException($"Content file {path} is not embedded in the game.", path);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
