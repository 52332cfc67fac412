namespace Barricade.Platform;

/// <summary>
/// Runs an engine without a window: fixed frame steps, a memory log and store, scripted input.
/// Every test, benchmark and headless run goes through it. Making a host starts a fresh run: the
/// engine and game classes' static state goes back to its start. Disposing it checks the log: an
/// error line that the run did not declare with <see cref="ExpectError"/> is a fault, and disposal
/// throws <see cref="UnexpectedErrorsException"/> listing it.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 540, int height = 960, int seed = 0, IPrefsBackend? prefs = null)
    {
        // The new engine disposes the previous one first, which may still touch the statics.
        Engine = new Engine(prefs ?? new MemoryPrefsBackend(), seed);
        StaticState.ResetAll();
        Engine.Log.AddSink(LogSink);
        Engine.Screen.SetSize(width, height);
        Engine.App.SystemLanguage = "en";
        OnCreated();
    }

    public Engine Engine { get; }
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>Real seconds per frame; 60 frames a second unless a test says otherwise.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    partial void OnCreated();
    partial void BeforeFrame();

    public void SetScreenSize(int width, int height) => Engine.Screen.SetSize(width, height);

    public bool LoadScene(int buildIndex) => Engine.SceneManager.LoadScene(buildIndex);

    public void RunFrame()
    {
        BeforeFrame();
        Engine.Frame(FrameDelta);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until at least that many seconds of real (unscaled) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when the timeout (in real seconds) passes first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds) return false;
            RunFrame();
            elapsed += FrameDelta;
        }
        return true;
    }

    /// <summary>Declares that error lines containing this fragment are part of what the run tests.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    /// <summary>Error lines logged so far that no <see cref="ExpectError"/> fragment covers.</summary>
    public List<string> UnexpectedErrors()
    {
        var lines = new List<string>();
        foreach (var entry in LogSink.Entries)
        {
            if (entry.Level != LogLevel.Error || IsExpected(entry.Message)) continue;
            lines.Add(entry.Message);
        }
        return lines;
    }

    private bool IsExpected(string message)
    {
        foreach (var fragment in _expectedErrors)
            if (message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.Dispose();
        var unexpected = UnexpectedErrors();
        if (unexpected.Count > 0) throw new UnexpectedErrorsException(unexpected);
    }

    private readonly List<string> _expectedErrors = new();
    private bool _disposed;
}
