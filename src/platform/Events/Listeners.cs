namespace Barricade.Platform;

/// <summary>Handlers without an argument; see <see cref="HandlerList{TDelegate}"/>.</summary>
public sealed class Listeners : HandlerList<Action>
{
    /// <summary>Calls every handler in order; a handler that throws stops the raise, as a delegate's would.</summary>
    public void Invoke()
    {
        var handlers = BeginRaise();
        try
        {
            for (int i = 0; i < handlers.Length; i++) handlers[i]();
        }
        finally
        {
            EndRaise();
        }
    }
}
