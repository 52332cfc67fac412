namespace Barricade.Platform;

/// <summary>
/// The engine's synchronization context: async continuations posted from anywhere run on the
/// main thread when the frame pumps them; an exception escaping async code is logged, never fatal.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly object _lock = new();
    private List<(SendOrPostCallback, object?)> _queue = new();
    private List<(SendOrPostCallback, object?)> _running = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    internal int Pending { get { lock (_lock) return _queue.Count; } }

    internal void Pump()
    {
        lock (_lock)
        {
            if (_queue.Count == 0) return;
            (_queue, _running) = (_running, _queue);
        }
        foreach (var (callback, state) in _running)
        {
            try { callback(state); }
            catch (Exception e) { Log.Error("Unhandled exception in async code: {0}", e); }
        }
        _running.Clear();
    }
}
