namespace Barricade.Platform;

/// <summary>Handlers of one argument; see <see cref="HandlerList{TDelegate}"/>.</summary>
public sealed class Listeners<T> : HandlerList<Action<T>>
{
    /// <summary>Calls every handler in order; a handler that throws stops the raise, as a delegate's would.</summary>
    public void Invoke(T argument)
    {
        var handlers = BeginRaise();
        try
        {
            for (int i = 0; i < handlers.Length; i++) handlers[i](argument);
        }
        finally
        {
            EndRaise();
        }
    }
}
