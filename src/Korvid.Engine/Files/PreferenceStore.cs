using System.Text.Json;
using Korvid.Engine.Logging;

namespace Korvid.Engine.Files;

/// <summary>
/// Named integers that survive restarts, kept in preferences.json. Every change is written at once,
/// atomically. A damaged file is reported, kept aside as preferences.json.damaged, and the defaults apply.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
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

    public bool HasKey(string name) => _values.ContainsKey(name);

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
        try
        {
            var json = File.ReadAllBytes(_path);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(json)
                         ?? throw new JsonException("the file holds null");
            foreach (var (name, value) in parsed) _values[name] = value;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            var kept = TryKeepAside(_path);
            _log.Error($"Preferences: {_path} is damaged ({exception.Message}); kept it as {kept ?? "(could not move it)"} and using the defaults.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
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
