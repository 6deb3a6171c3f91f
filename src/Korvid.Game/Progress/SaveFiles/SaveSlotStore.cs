using Korvid.Engine.Files;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;

namespace Korvid.Game.Progress.SaveFiles;

/// <summary>
/// The save file of each slot. No save is ever lost: every write is atomic and keeps the previous
/// file as korvid_N.sav.bak; a damaged file is moved aside as korvid_N.sav.damaged (never
/// overwritten), and the slot falls back to its backup, or to a new game when there is none.
/// Without a data folder the files live in memory (tests, benchmarks).
/// </summary>
public sealed class SaveSlotStore
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged";

    private readonly string? _folder;
    private readonly Log _log;
    private readonly NoticeBoard _notices;
    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);
    private readonly FileWriteQueue _files;
    private readonly SaveFileWriter _writer = new();
    private readonly Action<string, Exception> _onWriteFailed;
    private readonly Dictionary<int, (string File, string Backup)> _slotPaths = new();

    /// <param name="files">Where the writes go; without one, each write is done before <see cref="Write"/> returns.</param>
    public SaveSlotStore(string? folder, Log log, NoticeBoard notices, FileWriteQueue? files = null)
    {
        _folder = folder;
        _log = log;
        _notices = notices;
        _files = files ?? new FileWriteQueue(background: false);
        _onWriteFailed = OnWriteFailed;
        _files.Reserve(SaveFileWriter.InitialBufferBytes);
    }

    public string LibraryName { get; set; } = SaveFileWriter.GameLibraryName;

    /// <summary>While set (a demo plays), writes report success and leave every file as it was.</summary>
    public bool WritesHeld { get; set; }

    public string GetFullPath(int slot) => PathsOf(slot).File;

    // Made once per slot: every save asks for them.
    private (string File, string Backup) PathsOf(int slot)
    {
        if (_slotPaths.TryGetValue(slot, out var known)) return known;
        var name = $"korvid_{slot}.sav";
        var path = _folder == null ? name : Path.Combine(_folder, name);
        var paths = (path, path + BackupSuffix);
        _slotPaths[slot] = paths;
        return paths;
    }

    public bool Exists(int slot)
    {
        _files.Flush();
        return FileExists(GetFullPath(slot));
    }

    /// <summary>The slot whose file was written most recently, or null when no slot has a file.</summary>
    public int? LastWritten(int slotCount)
    {
        if (_folder == null) return null;
        _files.Flush();
        int? last = null;
        var lastTime = DateTime.MinValue;
        for (var slot = 0; slot < slotCount; slot++)
        {
            var path = GetFullPath(slot);
            if (!File.Exists(path)) continue;
            var time = File.GetLastWriteTimeUtc(path);
            if (time <= lastTime) continue;
            (last, lastTime) = (slot, time);
        }
        return last;
    }

    /// <summary>
    /// Writes the slot's file; on failure the previous file stays and the player is told. With a
    /// background queue the write is on its way when this returns, and a failure is told later.
    /// </summary>
    public bool Write(int slot, GameState state)
    {
        if (WritesHeld) return true;
        var (path, backup) = PathsOf(slot);
        var content = _writer.WriteToBuffer(state, LibraryName);
        if (_folder == null)
        {
            if (_memory.TryGetValue(path, out var previous)) _memory[backup] = previous;
            _memory[path] = content.ToArray();
            return true;
        }
        return _files.Write(path, content, backup, _onWriteFailed);
    }

    /// <summary>Waits until every save asked for is on disk.</summary>
    public void Flush() => _files.Flush();

    private void OnWriteFailed(string path, Exception exception)
    {
        var kept = File.Exists(path);
        _log.Error($"Data Manager: cannot write {path}: {exception.Message} {(kept ? "The previous save is kept." : "Nothing was saved.")}");
        _notices.Show(kept ? "Could not save your progress. Your previous save is kept." : "Could not save your progress.");
    }

    /// <summary>
    /// Reads the slot's file. Null when there is none, or when it was damaged and no backup reads;
    /// the caller then starts the slot as a new game.
    /// </summary>
    public GameState? Read(int slot)
    {
        _files.Flush();
        var path = GetFullPath(slot);
        if (!FileExists(path))
        {
            _log.Info("Data Manager: There is no file to load.");
            return null;
        }
        if (TryRead(path, out var state)) return state;

        var backup = path + BackupSuffix;
        if (FileExists(backup) && TryRead(backup, out var restored))
        {
            RestoreFromBackup(path, backup);
            _notices.Show($"Save {slot + 1} was damaged. Your last good save was restored.");
            return restored;
        }
        _notices.Show($"Save {slot + 1} was damaged. It starts again as a new game; the damaged file was kept.");
        return null;
    }

    private bool TryRead(string path, out GameState? state)
    {
        state = null;
        try
        {
            state = SaveFileReader.Read(ReadBytes(path));
            SavedValueLimits.Apply(state, _log, path);
            return true;
        }
        catch (DamagedSaveException exception)
        {
            _log.Error($"Data Manager: {path} is damaged: {exception.Message}. {KeepAside(path)}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Data Manager: cannot read {path}: {exception.Message}. {KeepAside(path)}");
        }
        return false;
    }

    private string KeepAside(string path)
    {
        if (_folder == null)
        {
            var target = path + DamagedSuffix;
            for (var n = 2; _memory.ContainsKey(target); n++) target = $"{path}{DamagedSuffix}.{n}";
            _memory[target] = _memory[path];
            _memory.Remove(path);
            return $"Kept it as {target}.";
        }
        try
        {
            return $"Kept it as {AtomicFile.KeepAside(path, DamagedSuffix)}.";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"It could not be moved aside ({exception.Message}) and is left in place.";
        }
    }

    private void RestoreFromBackup(string path, string backup)
    {
        try
        {
            var content = ReadBytes(backup);
            if (_folder == null) _memory[path] = content;
            else AtomicFile.WriteAllBytes(path, content);
            _log.Info($"Data Manager: restored {path} from {backup}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The backup still holds the game; the next save writes the slot's file again.
            _log.Error($"Data Manager: cannot restore {path} from {backup}: {exception.Message}");
        }
    }

    private bool FileExists(string path) => _folder == null ? _memory.ContainsKey(path) : File.Exists(path);

    private byte[] ReadBytes(string path)
    {
        if (_folder == null) return _memory[path];
        var info = new FileInfo(path);
        if (info.Length > SaveFileReader.MaximumFileBytes) throw new DamagedSaveException($"the file is {info.Length} bytes, too large for a save");
        return File.ReadAllBytes(path);
    }
}
