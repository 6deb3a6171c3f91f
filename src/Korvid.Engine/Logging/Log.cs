namespace Korvid.Engine.Logging;

/// <summary>
/// The game's log: information and error lines to standard error and to korvid.log in the data
/// folder. The file is rotated at start-up and whenever it passes <see cref="MaxFileBytes"/>, keeping
/// one older file, so it never grows without bound.
/// </summary>
public sealed class Log : IDisposable
{
    public const long MaxFileBytes = 1_000_000;
    public const string FileName = "korvid.log";

    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _path;
    private long _written;

    public bool WriteToStandardError { get; set; } = true;

    /// <summary>Every line, as it is written (on-screen notices and tests listen here).</summary>
    public event Action<LogLevel, string>? Written;

    public void OpenFile(string folder)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(folder);
                _path = Path.Combine(folder, FileName);
                Rotate();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _path = null;
                Console.Error.WriteLine($"ERROR Log: cannot write {Path.Combine(folder, FileName)}: {exception.Message}");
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
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {tag} {message}";
        lock (_gate)
        {
            if (WriteToStandardError) Console.Error.WriteLine(line);
            if (_file != null)
            {
                try
                {
                    _file.WriteLine(line);
                    _file.Flush();
                    _written += line.Length + 1;
                    if (_written > MaxFileBytes) Rotate();
                }
                catch (IOException)
                {
                    _file.Dispose();
                    _file = null;
                }
            }
        }
        Written?.Invoke(level, message);
    }

    private void Rotate()
    {
        if (_path == null) return;
        _file?.Dispose();
        if (File.Exists(_path) && new FileInfo(_path).Length > 0)
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        _file = new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read));
        _written = 0;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
