using Korvid.Engine.Files;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Ghosts;

/// <summary>
/// The best run of each level, per save slot, as korvid_SLOT_WORLD_LEVEL.ghost in the data folder.
/// Writes are atomic; a damaged file is moved aside (never overwritten) and the level plays without
/// a ghost. Without a data folder the files live in memory (tests, benchmarks).
/// </summary>
public sealed class GhostStore
{
    public const string DamagedSuffix = ".damaged";

    private readonly string? _folder;
    private readonly Log _log;
    private readonly NoticeBoard _notices;
    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);
    private readonly FileWriteQueue _files;
    private readonly Action<string, Exception> _onWriteFailed;
    private readonly Dictionary<(int Slot, int World, int Level), string> _paths = new();

    /// <param name="files">Where the writes go; without one, each write is done before <see cref="Write"/> returns.</param>
    public GhostStore(string? folder, Log log, NoticeBoard notices, FileWriteQueue? files = null)
    {
        _folder = folder;
        _log = log;
        _notices = notices;
        _files = files ?? new FileWriteQueue(background: false);
        _onWriteFailed = OnWriteFailed;
    }

    /// <summary>Readies the buffer of the longest run, so the win that keeps a run allocates nothing for it.</summary>
    public void Prepare() => _files.Reserve(GhostFile.MaxFileBytes);

    public string PathOf(int slot, Level level)
    {
        // Made once per level: the win asks for it again, and should not format names then.
        var key = (slot, (int)level.Theme, (int)level.Id);
        if (_paths.TryGetValue(key, out var known)) return known;
        var name = $"korvid_{slot}_{level.Theme.ToString().ToLowerInvariant()}_{level.Id}.ghost";
        var path = _folder == null ? name : Path.Combine(_folder, name);
        _paths[key] = path;
        return path;
    }

    public bool Write(int slot, Level level, GhostTrack track)
    {
        var path = PathOf(slot, level);
        if (_folder == null)
        {
            _memory[path] = GhostFile.Write(track, (int)level.Theme, (int)level.Id);
            return true;
        }
        var written = _files.Write(path, GhostFile.SizeOf(track), new GhostWrite(track, (int)level.Theme, (int)level.Id), WriteGhost, onFailed: _onWriteFailed);
        if (written) _log.Info($"Ghosts: keeping the best run in {path}.");
        return written;
    }

    private readonly record struct GhostWrite(GhostTrack Track, int World, int Level);

    private static readonly System.Buffers.SpanAction<byte, GhostWrite> WriteGhost = static (span, ghost) => GhostFile.Write(ghost.Track, ghost.World, ghost.Level, span);

    private void OnWriteFailed(string path, Exception exception)
    {
        _log.Error($"Ghosts: cannot write {path}: {exception.Message}");
        _notices.Show("Could not keep the ghost of your best run.");
    }

    /// <summary>Whether the slot keeps a best run of the level (read or not).</summary>
    public bool Exists(int slot, Level level)
    {
        var path = PathOf(slot, level);
        if (_folder == null) return _memory.ContainsKey(path);
        _files.Flush();
        return File.Exists(path);
    }

    /// <summary>Reads the level's best run into the track; false (and an empty track) when there is none to play.</summary>
    public bool TryRead(int slot, Level level, GhostTrack into)
    {
        into.Clear();
        _files.Flush();
        var path = PathOf(slot, level);
        try
        {
            var bytes = ReadBytes(path);
            if (bytes == null) return false;
            GhostFile.Read(bytes, (int)level.Theme, (int)level.Id, into);
            return true;
        }
        catch (InvalidDataException exception)
        {
            into.Clear();
            _log.Error($"Ghosts: {path} is damaged: {exception.Message}. {KeepAside(path)}");
            _notices.Show($"The ghost of {LevelManager.DefaultThemeNames[(int)level.Theme]} {level.Id} was damaged and is set aside; the level plays without it.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            into.Clear();
            _log.Error($"Ghosts: cannot read {path}: {exception.Message}; the level plays without its ghost.");
        }
        return false;
    }

    private byte[]? ReadBytes(string path)
    {
        if (_folder == null) return _memory.GetValueOrDefault(path);
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        if (info.Length > GhostFile.MaxFileBytes) throw new InvalidDataException($"it is {info.Length} bytes, more than any run");
        return File.ReadAllBytes(path);
    }

    private string KeepAside(string path)
    {
        if (_folder == null)
        {
            _memory.Remove(path);
            return "Dropped it.";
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
}
