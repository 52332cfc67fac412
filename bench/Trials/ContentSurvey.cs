using Barricade.Game;

namespace Barricade.Bench.Trials;

/// <summary>Which scene reads each content file first when the game starts on the shipped files.</summary>
public sealed class ContentSurvey
{
    /// <summary>The build index of the scene being built or run when the file was first read.</summary>
    public Dictionary<string, int> FirstReader { get; } = new(StringComparer.Ordinal);

    public Dictionary<int, string> SceneNames { get; } = new();

    /// <summary>Error lines of the start on the shipped files: there should be none.</summary>
    public List<string> Errors { get; } = new();

    public bool ReadAtStartUp(string file) => FirstReader.TryGetValue(file, out int scene) && scene == SceneIndex.Boot;

    public string Describe(string file) =>
        !FirstReader.TryGetValue(file, out int scene) ? "read by no scene the trial opens"
        : scene == SceneIndex.Boot ? "read at start-up"
        : "first read by " + SceneNames.GetValueOrDefault(scene, "scene " + scene);
}
