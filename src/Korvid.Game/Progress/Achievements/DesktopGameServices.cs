using System.Text;
using System.Text.Json;
using Korvid.Engine.Files;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;

namespace Korvid.Game.Progress.Achievements;

/// <summary>
/// Game services on the desktop: unlocks are kept in achievements.json in the data folder, written
/// atomically, with the time of each first unlock. A damaged file is kept aside and the list starts
/// empty. The first unlock of an achievement shows a notice; later requests change nothing.
/// </summary>
public sealed class DesktopGameServices : IGameServicesClient
{
    public const string FileName = "achievements.json";

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>Unlock times before the game existed, or more than a day ahead of the clock, are not real.</summary>
    private static readonly DateTime EarliestUnlock = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>35 achievements with their times are a few kilobytes.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private string? _path;
    private readonly Log _log;
    private readonly NoticeBoard _notices;
    private readonly SortedDictionary<string, string> _unlocked = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _now;
    private readonly FileWriteQueue _files;
    private readonly Action<string, Exception> _onWriteFailed;

    /// <param name="folder">Null keeps the unlocks in memory only.</param>
    /// <param name="files">Where the writes go; without one, each write is done at once.</param>
    public DesktopGameServices(string? folder, Log log, NoticeBoard notices, Func<DateTime>? now = null, FileWriteQueue? files = null)
    {
        _path = folder == null ? null : Path.Combine(folder, FileName);
        _log = log;
        _notices = notices;
        _now = now ?? (static () => DateTime.UtcNow);
        _files = files ?? new FileWriteQueue(background: false);
        _onWriteFailed = OnWriteFailed;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Raised when the player asks for the list; an overlay may show it.</summary>
    public event Action<IReadOnlyList<AchievementListEntry>>? ListShown;

    public void StartManagedInitialization() => Initialize();

    public void Initialize()
    {
        if (IsInitialized) return;
        Load();
        IsInitialized = true;
    }

    public bool IsUnlocked(Achievement achievement) => _unlocked.ContainsKey(AchievementNames.GetServicesName(achievement));

    public void Unlock(string servicesName)
    {
        var achievement = AchievementNames.FromServicesName(servicesName);
        if (achievement == Achievement.NONE)
        {
            _log.Error($"Achievements: there is no achievement called \"{servicesName}\".");
            return;
        }
        if (_unlocked.ContainsKey(servicesName)) return;
        _unlocked[servicesName] = FormatTime(_now());
        Save();
        _log.Info($"Achievements: unlocked \"{servicesName}\".");
        _notices.Show($"Achievement unlocked: {AchievementNames.GetDisplayName(achievement)}");
    }

    /// <summary>All achievements in order, with their display names and whether each is unlocked.</summary>
    public List<AchievementListEntry> GetAchievementList()
    {
        var list = new List<AchievementListEntry>(AchievementNames.Count);
        for (var i = 0; i < AchievementNames.Count; i++)
        {
            var achievement = (Achievement)i;
            list.Add(new AchievementListEntry(achievement, AchievementNames.GetDisplayName(achievement), IsUnlocked(achievement)));
        }
        return list;
    }

    public void ShowAchievements()
    {
        var list = GetAchievementList();
        var text = new StringBuilder();
        var unlocked = 0;
        foreach (var entry in list)
        {
            if (entry.Unlocked) unlocked++;
            text.Append('\n').Append(entry.Unlocked ? "  [x] " : "  [ ] ").Append(entry.DisplayName);
        }
        _log.Info($"Achievements: {unlocked} of {list.Count} unlocked.{text}");
        ListShown?.Invoke(list);
    }

    private void Load()
    {
        _files.Flush();
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            if (new FileInfo(_path).Length > MaxFileBytes) throw new IOException($"the file is larger than {MaxFileBytes} bytes");
            var content = File.ReadAllBytes(_path).AsMemory();
            if (content.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) content = content[3..];
            using var document = JsonDocument.Parse(content, ReadOptions);
            var retimed = false;
            foreach (var entry in document.RootElement.GetProperty("unlocked").EnumerateObject())
            {
                if (AchievementNames.FromServicesName(entry.Name) == Achievement.NONE)
                {
                    _log.Error($"Achievements: {_path} names an unknown achievement \"{entry.Name}\"; it is ignored.");
                    continue;
                }
                _unlocked[entry.Name] = ValidTime(entry.Name, entry.Value, ref retimed);
            }
            if (retimed) Save();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException
                                              or KeyNotFoundException or InvalidOperationException)
        {
            _unlocked.Clear();
            var path = _path;
            _notices.Show("Your achievements file was damaged: the list starts again. The damaged file was kept.", 6f);
            if (TryKeepAside(path, out var note))
            {
                _log.Error($"Achievements: {path} is damaged ({exception.Message}). {note} The list starts empty.");
                Save();
            }
            else
            {
                // Never write over a damaged file we could not move: this run keeps its unlocks in memory.
                _path = null;
                _log.Error($"Achievements: {path} is damaged ({exception.Message}). {note} Unlocks are not stored this time.");
            }
        }
    }

    /// <summary>The unlock stays earned; a time that cannot be real becomes the time it was found.</summary>
    private string ValidTime(string name, JsonElement value, ref bool retimed)
    {
        var now = _now();
        if (value.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(value.GetString(), TimeFormat, System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var time)
            && time >= EarliestUnlock && time <= now.AddDays(1))
        {
            return FormatTime(time);
        }
        var text = value.ToString();
        _log.Error($"Achievements: {_path} holds \"{(text.Length > 40 ? text[..40] + "…" : text)}\" as the unlock time of \"{name}\"; it is set to now.");
        retimed = true;
        return FormatTime(now);
    }

    private static string FormatTime(DateTime time) => time.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture);

    private void Save()
    {
        if (_path == null) return;
        var content = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["unlocked"] = _unlocked }, WriteOptions);
        _files.Write(_path, content, onFailed: _onWriteFailed);
    }

    private void OnWriteFailed(string path, Exception exception) => _log.Error($"Achievements: cannot write {path}: {exception.Message}");

    private static bool TryKeepAside(string path, out string note)
    {
        try
        {
            note = $"Kept it as {AtomicFile.KeepAside(path, ".damaged")}.";
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            note = $"It could not be moved aside ({exception.Message}).";
            return false;
        }
    }
}
