namespace Barricade.Platform;

/// <summary>
/// What both configuration services keep alike: one initialisation task, the configuration of
/// the last answer, and answers that only ever come later, in a frame.
/// </summary>
public abstract class RemoteConfigServiceBase : IRemoteConfigService
{
    private TaskCompletionSource? _initialization;

    protected RemoteConfigServiceBase(Engine engine) => Engine = engine;

    protected Engine Engine { get; }

    public bool IsInitialized => _initialization?.Task.IsCompletedSuccessfully == true;
    public RuntimeConfig? AppConfig { get; private set; }
    public event Action<ConfigResponse>? FetchCompleted;

    public Task InitializeAsync()
    {
        Record("InitializeAsync");
        if (_initialization == null)
        {
            // Continuations go back through the engine's dispatcher, never inline in the answer.
            _initialization = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            OnInitialize();
        }
        return _initialization.Task;
    }

    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
    {
        Record("FetchConfigs");
        if (!IsInitialized) throw new InvalidOperationException("The remote configuration was fetched before its services were initialised.");
        OnFetch();
    }

    protected virtual void Record(string operation) { }

    protected abstract void OnInitialize();

    /// <summary>A fetch was asked for; answer it with <see cref="Answer"/>.</summary>
    protected abstract void OnFetch();

    /// <summary>Runs the answer after that many seconds of real time, inside a frame; never at once.</summary>
    protected void Later(Action answer, float seconds = 0f) => ServiceAnswers.Later(Engine, answer, seconds, "A remote configuration callback");

    protected void EndInitialization(Exception? failure)
    {
        if (_initialization == null || _initialization.Task.IsCompleted) return;
        if (failure == null) _initialization.SetResult();
        else _initialization.SetException(failure);
    }

    protected void Answer(ConfigOrigin origin, RuntimeConfig config)
    {
        AppConfig = config;
        FetchCompleted?.Invoke(new ConfigResponse(origin));
    }
}
