using System.Diagnostics;
using System.Text.RegularExpressions;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Trials;

/// <summary>
/// Starts the game through its build list with one content file broken and tells what start-up
/// did with it. Content texts reach the game through <see cref="ContentFile.Override"/>, which
/// also shows which scene reads each file first: a file the boot scene never reads is checked by
/// nothing before play, whatever its reader does later.
/// </summary>
public sealed class ContentTrial
{
    /// <summary>Game seconds the boot may take to hand over (it takes three).</summary>
    public const float BootTimeout = 6f;

    /// <summary>The scenes the survey opens after the boot to find who reads the other files.</summary>
    public static readonly int[] LaterScenes = { SceneIndex.Intro, SceneIndex.Camp, SceneIndex.Level(1) };

    private readonly SortedDictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Action<SceneManager> _register;

    /// <param name="files">Every file the trial serves, by its path under content/.</param>
    /// <param name="register">The build list; the game's own unless a test gives another.</param>
    public ContentTrial(IEnumerable<(string Path, string Text)> files, Action<SceneManager>? register = null)
    {
        foreach (var (path, text) in files) _texts[path] = text;
        _register = register ?? GameBuildList.Register;
    }

    public IReadOnlyCollection<string> Files => _texts.Keys;

    public string TextOf(string file) => _texts[file];

    /// <summary>Every content file embedded in the game, with its shipped text.</summary>
    public static List<(string Path, string Text)> EmbeddedFiles()
    {
        // The shipped texts, whatever an earlier run left in place.
        ContentFile.Override = null;
        var files = new List<(string, string)>();
        foreach (var path in ContentFile.EmbeddedPaths()) files.Add((path, ContentFile.ReadText(path)));
        return files;
    }

    /// <summary>Starts the game on the shipped files and notes the scene that reads each file first.</summary>
    public ContentSurvey Survey()
    {
        var survey = new ContentSurvey();
        var host = NewHost(null, survey.FirstReader);
        try
        {
            host.LoadScene(SceneIndex.Boot);
            if (!host.RunUntil(HandedOver, BootTimeout)) survey.Errors.Add("the shipped content does not start the game");
            foreach (int scene in LaterScenes)
            {
                if (!host.Engine.SceneManager.IsInBuildList(scene)) continue;
                host.LoadScene(scene);
                host.RunFrames(5);
            }
            lock (survey.FirstReader)
            {
                foreach (int scene in survey.FirstReader.Values) survey.SceneNames[scene] = host.Engine.SceneManager.NameOf(scene) ?? "scene " + scene;
            }
        }
        finally
        {
            foreach (var line in Dispose(host)) survey.Errors.Add(line);
        }
        return survey;
    }

    public ContentResult Run(ContentMutation mutation, ContentSurvey survey)
    {
        var watch = Stopwatch.StartNew();
        var result = new ContentResult(mutation);
        if (!survey.ReadAtStartUp(mutation.File))
        {
            result.Verdict = ContentVerdict.NotCheckedAtStartUp;
            if (survey.FirstReader.TryGetValue(mutation.File, out int scene))
            {
                result.Message = "first read by " + survey.SceneNames[scene];
                result.Later = Later(mutation, scene, survey.SceneNames[scene]);
            }
            else result.Message = "read by no scene the trial opens (boot, intro, camp, level 1)";
        }
        else StartUp(mutation, result);
        result.Seconds = watch.Elapsed.TotalSeconds;
        return result;
    }

    private void StartUp(ContentMutation mutation, ContentResult result)
    {
        var host = NewHost(mutation, null);
        bool handed = false;
        try
        {
            host.LoadScene(SceneIndex.Boot);
            handed = host.RunUntil(HandedOver, BootTimeout);
            Judge(host, mutation, handed, result);
        }
        catch (Exception e)
        {
            result.Verdict = ContentVerdict.Crashed;
            result.Message = $"{e.GetType().Name}: {TrialText.FirstLine(e.Message)}";
        }
        finally
        {
            result.OtherErrors.AddRange(Dispose(host));
        }
    }

    private static void Judge(HeadlessHost host, ContentMutation mutation, bool handed, ContentResult result)
    {
        var errors = new List<string>(host.LogSink.Lines(LogLevel.Error));
        var crash = errors.Find(TrialText.IsCaughtException);
        if (crash != null)
        {
            result.Verdict = ContentVerdict.Crashed;
            result.Message = TrialText.FirstLine(crash);
        }
        else if (handed)
        {
            result.Verdict = ContentVerdict.Accepted;
            result.Message = errors.Count > 0
                ? "said, then went on: " + TrialText.FirstLine(errors[0])
                : $"handed over to {Scenes.ActiveScene.Name} without a word";
        }
        else if (errors.Find(line => NamesFile(line, mutation.File)) is { } refusal)
        {
            result.Verdict = ContentVerdict.Refused;
            result.Message = TrialText.FirstLine(refusal);
            result.EntryNamed = NamesEntry(refusal, mutation);
        }
        else if (errors.Count > 0)
        {
            result.Verdict = ContentVerdict.RefusedUnnamed;
            result.Message = TrialText.FirstLine(errors[0]);
        }
        else
        {
            result.Verdict = ContentVerdict.Stuck;
            result.Message = $"the boot stayed for {BootTimeout} s without a word";
        }
    }

    // A file no start-up check reads: what the broken copy does to the scene that reads it first.
    private string Later(ContentMutation mutation, int scene, string name)
    {
        var host = NewHost(mutation, null);
        try
        {
            host.LoadScene(SceneIndex.Boot);
            host.RunUntil(HandedOver, BootTimeout);
            if (Scenes.ActiveBuildIndex != scene) host.LoadScene(scene);
            host.RunFrames(10);
            var errors = new List<string>(host.LogSink.Lines(LogLevel.Error));
            if (errors.Find(TrialText.IsCaughtException) is { } crash) return $"{name} fails to build: {TrialText.FirstLine(crash)}";
            if (errors.Find(line => NamesFile(line, mutation.File)) is { } refusal) return $"{name} refuses it: {TrialText.FirstLine(refusal)}";
            if (errors.Count > 0) return $"{name} logs: {TrialText.FirstLine(errors[0])}";
            return $"{name} takes it without a word";
        }
        catch (Exception e)
        {
            return $"{name}: {e.GetType().Name}: {TrialText.FirstLine(e.Message)}";
        }
        finally
        {
            Dispose(host);
        }
    }

    private HeadlessHost NewHost(ContentMutation? broken, Dictionary<string, int>? reads)
    {
        var host = new HeadlessHost(seed: 1);
        if (broken != null)
        {
            // A refusal names the file, by its path or at least by its name.
            host.ExpectError(broken.File);
            host.ExpectError(Path.GetFileName(broken.File));
        }
        _register(host.Engine.SceneManager);
        // After the host: a new host takes away what the previous run put in. Worker threads read
        // content too (the music is made in the background), hence the lock.
        ContentFile.Override = path =>
        {
            if (reads != null)
            {
                lock (reads) reads.TryAdd(path, Scenes.ActiveBuildIndex);
            }
            return broken != null && path == broken.File ? broken.Text : _texts.GetValueOrDefault(path);
        };
        return host;
    }

    private static bool HandedOver() => Scenes.ActiveBuildIndex != SceneIndex.Boot;

    /// <summary>Disposes the host and the content override; the error lines no fragment declared.</summary>
    private static List<string> Dispose(HeadlessHost host)
    {
        ContentFile.Override = null;
        try
        {
            host.Dispose();
            return new List<string>();
        }
        catch (UnexpectedErrorsException e)
        {
            return e.Lines.Select(TrialText.FirstLine).ToList();
        }
    }

    public static bool NamesFile(string line, string file) =>
        line.Contains(file, StringComparison.Ordinal) || line.Contains(Path.GetFileName(file), StringComparison.Ordinal);

    /// <summary>
    /// The line names the broken member's place, the entry it belongs to, the member (as a whole
    /// word) or the value put in (when it is distinctive).
    /// </summary>
    public static bool NamesEntry(string line, ContentMutation mutation)
    {
        if (mutation.Place == null) return false;
        if (line.Contains(mutation.Place, StringComparison.Ordinal)) return true;
        if (mutation.Entry is { } entry && line.Contains(entry, StringComparison.Ordinal)) return true;
        if (mutation.Member is { Length: > 0 } member
            && Regex.IsMatch(line, $"(?<![A-Za-z0-9_]){Regex.Escape(member)}(?![A-Za-z0-9_])", RegexOptions.CultureInvariant)) return true;
        return mutation.Value is { Length: >= 4 } value && line.Contains(value, StringComparison.Ordinal);
    }

}
