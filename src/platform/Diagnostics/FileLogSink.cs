using System.Globalization;

namespace Barricade.Platform;

/// <summary>
/// Appends lines to a log file. Each line is handed to the system as soon as it is written, so a
/// run that is killed or crashes keeps every line up to its end; a line allocates nothing.
/// Lines written after disposal are dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private readonly char[] _stamp = new char[StampFormat.Length];
    private bool _disposed;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed) return;
            DateTime.Now.TryFormat(_stamp, out int length, StampFormat, CultureInfo.InvariantCulture);
            _writer.Write(_stamp, 0, length);
            _writer.Write(' ');
            _writer.Write(level switch { LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" });
            _writer.Write(' ');
            _writer.WriteLine(message);
            _writer.Flush();
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_disposed) _writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
