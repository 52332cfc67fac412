/*
 * Hands one value to a list of callbacks, in the order the list yields them. Adding refuses null
 * with an exception before the list is touched. Toggle stores its new state before it calls
 * Invoke, so a listener that reads the toggle back sees the same value it was passed.
 */
namespace Barricade.Platform;

/// <summary>An interface event with a value (a slider's value, a toggle's state). Same order rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int PersistentListenerCount => _listeners.PersistentCount;
    public int ListenerCount => _listeners.RuntimeCount;

    public void AddPersistentListener(Action<T> listener) => _listeners.AddPersistent(listener ?? throw new ArgumentNullException(nameof(listener)));

    public bool RemovePersistentListener(Action<T> listener) => _listeners.RemovePersistent(listener);

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAllRuntime();

    public void Invoke(T value)
    {
        foreach (var call in _listeners.Calls)
        {
            // The try sits inside the loop, so a throw ends one call and does not reach the code
            // that raised the event.
            try { call(value); }
            catch (Exception e) { Log.Error("Interface event listener {0} failed: {1}", call.Method.Name, e); }
        }
    }
}
