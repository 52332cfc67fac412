namespace Barricade.Platform;

/// <summary>
/// An interface event such as a button's click. The scene builder's listeners
/// (<see cref="AddPersistentListener"/>) run first, then those added at run time. A listener
/// that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int PersistentListenerCount => _listeners.PersistentCount;
    public int ListenerCount => _listeners.RuntimeCount;

    /// <summary>A listener set up with the scene (the editor binding of a button).</summary>
    public void AddPersistentListener(Action listener) => _listeners.AddPersistent(listener ?? throw new ArgumentNullException(nameof(listener)));

    public bool RemovePersistentListener(Action listener) => _listeners.RemovePersistent(listener);

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; the scene's own stay.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAllRuntime();

    public void Invoke()
    {
        foreach (var call in _listeners.Calls)
        {
            try { call(); }
            catch (Exception e) { Log.Error("Interface event listener {0} failed: {1}", call.Method.Name, e); }
        }
    }
}
