using System.Text.Json;
using Korvid.Engine.Logging;

namespace Korvid.Engine.Files;

/// <summary>
/// Named integers that survive restarts, kept in preferences.json. Every change is written at once,
/// atomically. A damaged file is reported and kept aside as preferences.json.damaged; what could be
/// read of it stays (written back at once), the rest takes the defaults.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>A few dozen named numbers; anything this large is not a preferences file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private Dictionary<string, int>? _held;
    private string? _path;
    private readonly Log _log;

    /// <param name="folder">Null keeps the preferences in memory only (tests, benchmarks).</param>
    public PreferenceStore(string? folder, Log log)
    {
        _log = log;
        if (folder == null) return;
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string? FilePath => _path;

    /// <summary>True when the file read at start-up was damaged (the game tells the player).</summary>
    public bool WasDamaged { get; private set; }

    public bool HasKey(string name) => _values.ContainsKey(name);

    /// <summary>True between <see cref="HoldWrites"/> and <see cref="ReleaseWrites"/>.</summary>
    public bool WritesHeld => _held != null;

    /// <summary>From now on changes stay in memory and never reach the file; <see cref="ReleaseWrites"/> forgets them.</summary>
    public void HoldWrites() => _held ??= new Dictionary<string, int>(_values, StringComparer.Ordinal);

    /// <summary>Puts back the values as they were when the writes were held.</summary>
    public void ReleaseWrites()
    {
        if (_held == null) return;
        _values.Clear();
        foreach (var (name, value) in _held) _values[name] = value;
        _held = null;
    }

    public int GetInt(string name, int defaultValue = 0) => _values.TryGetValue(name, out var value) ? value : defaultValue;

    public void SetInt(string name, int value)
    {
        if (_values.TryGetValue(name, out var old) && old == value) return;
        _values[name] = value;
        Save();
    }

    public void DeleteKey(string name)
    {
        if (_values.Remove(name)) Save();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        List<string> problems;
        try
        {
            if (new FileInfo(_path).Length > MaxFileBytes) throw new IOException($"the file is larger than {MaxFileBytes} bytes");
            var (values, found) = PreferenceFileReader.Read(File.ReadAllBytes(_path));
            foreach (var (name, value) in values) _values[name] = value;
            problems = found;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problems = new List<string> { exception.Message };
        }
        if (problems.Count == 0) return;
        WasDamaged = true;
        var kept = TryKeepAside(_path);
        _log.Error($"Preferences: {_path} is damaged: {string.Join("; ", problems)}. Kept it as {kept ?? "(could not move it)"}; "
                   + $"{PreferenceFileReader.Values(_values.Count)} read, the rest take their defaults.");
        // Only once the damaged file is safe aside may the readable values replace it; else this run keeps them in memory.
        if (kept != null) Save();
        else _path = null;
    }

    private void Save()
    {
        if (_path == null || _held != null) return;
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(_values, new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.WriteAllBytes(_path, json);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences: cannot write {_path}: {exception.Message}");
        }
    }

    private static string? TryKeepAside(string path)
    {
        try
        {
            return AtomicFile.KeepAside(path, ".damaged");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
