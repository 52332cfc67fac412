namespace Barricade.Platform;

/// <summary>Appends lines to a log file; flushed on every error and on dispose.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
    }

    public void Write(LogLevel level, string message)
    {
        _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        _writer.Write(' ');
        _writer.Write(level switch { LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" });
        _writer.Write(' ');
        _writer.WriteLine(message);
        if (level == LogLevel.Error) _writer.Flush();
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
