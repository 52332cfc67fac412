namespace Barricade.Platform;

/// <summary>
/// The offline configuration service of the desktop. Its "server" is the file
/// remote-config.json in the data folder: a readable file answers Remote and is kept as the
/// cache beside it; no file or an unreadable one answers Cached from that cache when there is
/// one, else Default with an empty configuration. Starting and fetching each take about half a
/// second of real time.
/// </summary>
public sealed class RemoteConfigSimulator : RemoteConfigServiceBase
{
    public const string FileName = "remote-config.json";
    public const string CacheFileName = "remote-config.cache.json";
    public const float AnswerSeconds = 0.5f;

    public RemoteConfigSimulator(Engine engine, string folder) : base(engine) => Folder = folder;

    public string Folder { get; }
    public string ServerFile => Path.Combine(Folder, FileName);
    public string CacheFile => Path.Combine(Folder, CacheFileName);

    protected override void OnInitialize() => Later(() => EndInitialization(null), AnswerSeconds);

    protected override void OnFetch() => Later(Fetch, AnswerSeconds);

    private void Fetch()
    {
        if (TryRead(ServerFile, out var config))
        {
            KeepAsCache(config!);
            Answer(ConfigOrigin.Remote, config!);
        }
        else if (TryRead(CacheFile, out var cached)) Answer(ConfigOrigin.Cached, cached!);
        else Answer(ConfigOrigin.Default, RuntimeConfig.Empty);
    }

    // A missing file is an unanswered server; a file that cannot be read is said once in the log.
    private static bool TryRead(string file, out RuntimeConfig? config)
    {
        config = null;
        if (!File.Exists(file)) return false;
        try
        {
            config = RuntimeConfig.Parse(File.ReadAllText(file));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning("The remote configuration {0} cannot be read ({1}); it is left as it is.", file, e.Message);
            return false;
        }
    }

    private void KeepAsCache(RuntimeConfig config)
    {
        string temp = CacheFile + ".tmp";
        try
        {
            File.WriteAllText(temp, config.Text);
            File.Move(temp, CacheFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The remote configuration cache {0} cannot be written ({1}).", CacheFile, e.Message);
        }
    }
}
