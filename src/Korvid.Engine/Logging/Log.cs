namespace Korvid.Engine.Logging;

/// <summary>
/// The game's log: information and error lines to standard error and to a file in the data
/// folder. The file is rotated at start-up and whenever it passes <see cref="MaxFileBytes"/>, keeping
/// one older file, so it never grows without bound. Logging never throws: when the file cannot be
/// written (a full disk), it is closed, that is said once, and the lines go on to standard error.
/// </summary>
public sealed class Log : IDisposable
{
    public const long MaxFileBytes = 1_000_000;

    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _path;
    private long _written;
    private readonly Func<string, Stream> _createFile;

    public Log() : this(static path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read))
    {
    }

    /// <param name="createFile">Opens the log file for writing (tests give a failing disk).</param>
    internal Log(Func<string, Stream> createFile) => _createFile = createFile;

    public bool WriteToStandardError { get; set; } = true;

    /// <summary>Every line, as it is written (on-screen notices and tests listen here).</summary>
    public event Action<LogLevel, string>? Written;

    public void OpenFile(string folder, string fileName)
    {
        lock (_gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                _path = Path.Combine(folder, fileName);
                Rotate();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                CloseFile();
                _path = null;
                WriteToConsole($"ERROR Log: cannot write {Path.Combine(folder, fileName)}: {exception.Message}");
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    internal void Exception(object source, Exception exception)
    {
        var name = source is Core.Component c && c.IsAttached ? $"{source.GetType().Name} on '{c.Name}'" : source.GetType().Name;
        Error($"{name}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    public void Write(LogLevel level, string message)
    {
        var tag = level == LogLevel.Error ? "ERROR" : "INFO";
        // The line is written in its parts, never built: a log line costs its message only.
        Span<char> stamp = stackalloc char[StampLength];
        DateTime.Now.TryFormat(stamp, out var stampLength, StampFormat, System.Globalization.CultureInfo.InvariantCulture);
        var line = new LogLine(stamp[..stampLength], tag, message);
        string? stopped = null;
        lock (_gate)
        {
            if (WriteToStandardError) WriteToConsole(line);
            if (_file != null)
            {
                try
                {
                    line.WriteTo(_file);
                    _file.Flush();
                    _written += line.Length + 1;
                    if (_written > MaxFileBytes) Rotate();
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    CloseFile();
                    stopped = $"Log: stopped writing {_path}: {exception.Message} The log goes on on standard error only.";
                    _path = null;
                }
            }
        }
        Written?.Invoke(level, message);
        if (stopped != null) Error(stopped);
    }

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private const int StampLength = 32;

    private readonly ref struct LogLine(ReadOnlySpan<char> stamp, string tag, string message)
    {
        private readonly ReadOnlySpan<char> _stamp = stamp;

        public int Length => _stamp.Length + 1 + tag.Length + 1 + message.Length;

        public void WriteTo(TextWriter writer)
        {
            writer.Write(_stamp);
            writer.Write(' ');
            writer.Write(tag);
            writer.Write(' ');
            writer.WriteLine(message);
        }
    }

    private void Rotate()
    {
        if (_path == null) return;
        CloseFile();
        if (File.Exists(_path) && new FileInfo(_path).Length > 0)
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        _file = new StreamWriter(_createFile(_path));
        _written = 0;
    }

    /// <summary>Closing flushes what is pending, which fails again on a full disk: that line is lost, not the game.</summary>
    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The write that failed before this close has been reported already.
        }
    }

    private static void WriteToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard error itself is gone: there is nowhere left to say it.
        }
    }

    private static void WriteToConsole(in LogLine line)
    {
        try
        {
            line.WriteTo(Console.Error);
        }
        catch (IOException)
        {
            // Standard error itself is gone: there is nowhere left to say it.
        }
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}
