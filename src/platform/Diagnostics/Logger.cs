/*
 * Builds one message and passes it to the sinks in the order they were added, or to the console
 * fallback when there are none.
 */
using System.Globalization;

namespace Barricade.Platform;

/// <summary>An engine's log: formats once and hands the line to every sink.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string format, object?[]? args)
    {
        string message;
        if (args == null || args.Length == 0) message = format;
        else
        {
            // A malformed format must not make logging throw: "{0" with the argument 5 is logged
            // as "{0 5".
            try { message = string.Format(CultureInfo.InvariantCulture, format, args); }
            catch (FormatException) { message = format + " " + string.Join(", ", args); }
        }
        if (_sinks.Count == 0)
        {
            Log.Fallback.Write(level, message);
            return;
        }
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, message);
    }
}
