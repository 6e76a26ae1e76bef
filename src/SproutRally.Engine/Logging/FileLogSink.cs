namespace SproutRally.Engine.Logging;

/// <summary>
/// Appends messages to a log file, replaced at each launch (a link in its place is replaced, never followed); write
/// failures are ignored so logging never takes the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // The old log goes first and the new one is created exclusively: exclusive creation never follows a link,
            // so a link planted in place of the log cannot make us truncate or write the file it points to.
            File.Delete(path);
            _writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>The file written, even when it could not be opened.</summary>
    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }
        try
        {
            _writer.WriteLine(LogFormat.Line(entry));
            if (entry.Level >= LogLevel.Error && entry.StackTrace.Length > 0)
            {
                _writer.WriteLine(entry.StackTrace);
            }
        }
        catch (IOException)
        {
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
