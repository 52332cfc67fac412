/*
 * Passes the raw format and arguments to the engine's Logger, which formats them; the text is
 * formatted here just when no engine is current.
 */
namespace Barricade.Platform;

/// <summary>The game's log; forwards to the current engine, or the console when there is none.</summary>
public static class Log
{
    /// <summary>
    /// Logger writes here too while it has no sinks.
    /// </summary>
    internal static readonly ConsoleLogSink Fallback = new();

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void Write(LogLevel level, string format, params object?[] args)
    {
        var engine = Engine.CurrentOrNull;
        // Without arguments the text is used as it stands, so braces in it are harmless.
        if (engine != null) engine.Log.Write(level, format, args);
        else Fallback.Write(level, args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }
}
