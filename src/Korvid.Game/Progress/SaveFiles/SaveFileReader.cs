/*
 * Turns the bytes of a save file into a GameState, or throws one exception type that says why it
 * cannot. Read decodes the whole message into records, then ReadGameState walks them from the root
 * down: stats and color flags first, then each world, then each level's best scores. Every step
 * checks the class name and the sizes before it copies values into new objects, so a caller gets a
 * complete graph or nothing. The checks here cover structure and impossible values;
 * SavedValueLimits narrows the counts to playable ranges after SaveSlotStore has read the file.
 */
using System.Formats.Nrbf;

namespace Korvid.Game.Progress.SaveFiles;

/// <summary>
/// Reads a save file with the safe decoder and checks everything before it is handed on: the
/// decoder accepts many damaged files and returns changed values, so shape and ranges are validated
/// here and any failure becomes a <see cref="DamagedSaveException"/> with a readable reason.
/// </summary>
public static class SaveFileReader
{
    /// <summary>Far above any real save (about 2 KB); larger files are not ours.</summary>
    public const int MaximumFileBytes = 1 << 20;

    /// <summary>
    /// These three limits bound the sizes a file may claim. They are ceilings for plausibility, not
    /// the sizes of the game's own worlds.
    /// </summary>
    private const int MaximumLevelsPerWorld = 1000;
    private const int MaximumColorFlags = 4096;
    private const int MaximumWorlds = 64;

    /// <summary>
    /// Sizes are checked before decoding starts. Inside the try, every failure leaves as a
    /// DamagedSaveException, which is the type SaveSlotStore catches to move the file aside and try
    /// the backup.
    /// </summary>
    public static GameState Read(byte[] content)
    {
        if (content.Length == 0) throw new DamagedSaveException("the file is empty");
        if (content.Length > MaximumFileBytes) throw new DamagedSaveException($"the file is {content.Length} bytes, too large for a save");
        try
        {
            using var stream = new MemoryStream(content, writable: false);
            // The stream stays open because its position is needed afterwards: a decoder that
            // stops before the last byte means something follows the message end.
            var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
            if (stream.Position != stream.Length) throw new DamagedSaveException($"{stream.Length - stream.Position} stray bytes after the end of the message");
            return ReadGameState(root);
        }
        catch (DamagedSaveException)
        {
            // Rethrown unchanged, since the last catch would otherwise wrap a precise reason in
            // the general "not a saved game" text.
            throw;
        }
        catch (EndOfStreamException exception)
        {
            throw new DamagedSaveException("the file ends too early (truncated)", exception);
        }
        catch (Exception exception)
        {
            // The decoder reports damage through many exception types; every one means the same here.
            throw new DamagedSaveException($"the content is not a saved game ({exception.GetType().Name}: {exception.Message})", exception);
        }
    }

    /// <summary>
    /// The order matters: the number of stats is confirmed before CheckStats looks single stats up,
    /// and the worlds are read only when the stats hold together.
    /// </summary>
    private static GameState ReadGameState(ClassRecord root)
    {
        RequireClass(root, "GameState", "the root object");
        var state = new GameState
        {
            BasicStats = ReadPrimitiveArray<int>(root, "BasicStats"),
            ColorsEnabled = ReadPrimitiveArray<bool>(root, "ColorsEnabled"),
        };
        if (state.BasicStats.Length != (int)GameState.INT_STATS._num)
        {
            throw new DamagedSaveException($"BasicStats holds {state.BasicStats.Length} values instead of {(int)GameState.INT_STATS._num}");
        }
        CheckStats(state);

        var worlds = ReadClassArray(root, "LevelsThemes");
        // A save without worlds is refused, so the returned LevelsThemes has between 1 and 64
        // entries, none of them null.
        if (worlds.Length == 0 || worlds.Length > MaximumWorlds) throw new DamagedSaveException($"LevelsThemes holds {worlds.Length} worlds");
        state.LevelsThemes = new LevelsThemeData[worlds.Length];
        for (var w = 0; w < worlds.Length; w++)
        {
            state.LevelsThemes[w] = ReadWorld(worlds[w] ?? throw new DamagedSaveException($"world {w} is missing"), w);
        }
        return state;
    }

    /// <summary>
    /// COLORS_COUNT repeats the length of ColorsEnabled, so the two must agree; a count of 5 with 4
    /// flags is damage. After that test, the range check on the count covers the array too. Start
    /// lives of 0 pass here and are raised to 1 by SavedValueLimits.
    /// </summary>
    private static void CheckStats(GameState state)
    {
        var colors = state[GameState.INT_STATS.COLORS_COUNT];
        if (colors != state.ColorsEnabled.Length)
        {
            throw new DamagedSaveException($"COLORS_COUNT is {colors} but ColorsEnabled holds {state.ColorsEnabled.Length} flags");
        }
        if (colors < 1 || colors > MaximumColorFlags) throw new DamagedSaveException($"ColorsEnabled holds {colors} flags");
        if (state[GameState.INT_STATS.COINS_COUNT] < 0) throw new DamagedSaveException("the coin count is negative");
        if (state[GameState.INT_STATS.ICE_CREAM_COUNT] < 0) throw new DamagedSaveException("the ice-cream count is negative");
        if (state[GameState.INT_STATS.PLAYER_LIVES] < 0) throw new DamagedSaveException("the start lives are negative");
    }

    /// <summary>
    /// Keeps 0 ≤ LevelsCompleted ≤ ActiveLevels ≤ 1000 and exactly one record per level. With 10
    /// active levels, 10 completed passes and 11 fails. The index is zero-based and serves only the
    /// messages.
    /// </summary>
    private static LevelsThemeData ReadWorld(ClassRecord record, int index)
    {
        RequireClass(record, "LevelsThemeData", $"world {index}");
        var world = new LevelsThemeData
        {
            ActiveLevels = record.GetInt32("ActiveLevels"),
            LevelsCompleted = record.GetInt32("LevelsCompleted"),
        };
        if (world.ActiveLevels < 0 || world.ActiveLevels > MaximumLevelsPerWorld)
        {
            throw new DamagedSaveException($"world {index} has {world.ActiveLevels} levels");
        }
        if (world.LevelsCompleted < 0 || world.LevelsCompleted > world.ActiveLevels)
        {
            throw new DamagedSaveException($"world {index} has {world.LevelsCompleted} of {world.ActiveLevels} levels completed");
        }
        var levels = ReadClassArray(record, "BestScores");
        // Other code indexes BestScores by level number − 1, so a shorter or longer array is
        // refused rather than padded or cut.
        if (levels.Length != world.ActiveLevels)
        {
            throw new DamagedSaveException($"world {index} holds {levels.Length} best scores for {world.ActiveLevels} levels");
        }
        world.BestScores = new BestScoresData[levels.Length];
        for (var k = 0; k < levels.Length; k++)
        {
            // Levels are numbered from 1 in the messages while worlds count from 0, so the first
            // record of the first world is "world 0 level 1".
            var where = $"world {index} level {k + 1}";
            world.BestScores[k] = ReadBestScores(levels[k] ?? throw new DamagedSaveException($"{where} has no best scores"), where);
        }
        return world;
    }

    /// <summary>
    /// Only negative counts are refused. A best above its maximum, such as 40 coins of 30, passes
    /// and is lowered to 30 by SavedValueLimits.
    /// </summary>
    private static BestScoresData ReadBestScores(ClassRecord record, string where)
    {
        RequireClass(record, "BestScoresData", where);
        var scores = new BestScoresData
        {
            CoinsGathered = record.GetInt32("CoinsGathered"),
            IceCreamsGathered = record.GetInt32("IceCreamsGathered"),
            CoinsGatheredMax = record.GetInt32("CoinsGatheredMax"),
            IceCreamsGatheredMax = record.GetInt32("IceCreamsGatheredMax"),
            TimeOfPassing = record.GetSingle("TimeOfPassing"),
            PassedAsPacifist = record.GetBoolean("PassedAsPacifist"),
        };
        if (scores.CoinsGathered < 0 || scores.IceCreamsGathered < 0 || scores.CoinsGatheredMax < 0 || scores.IceCreamsGatheredMax < 0)
        {
            throw new DamagedSaveException($"{where} has a negative count");
        }
        // NaN compares false with everything, so the test for a negative time alone would let it
        // through. A time of 0 passes here; SavedValueLimits then replaces it with the value for
        // no best time.
        if (!float.IsFinite(scores.TimeOfPassing) || scores.TimeOfPassing < 0)
        {
            throw new DamagedSaveException($"{where} has the time {scores.TimeOfPassing}");
        }
        return scores;
    }

    /// <summary>
    /// Compares the full type name exactly, so these names must stay equal to the ones
    /// SaveFileWriter passes to BeginClass.
    /// </summary>
    private static void RequireClass(ClassRecord record, string name, string what)
    {
        // The library name is not checked: files from other builds of the game name other libraries.
        if (record.TypeName.FullName != name)
        {
            throw new DamagedSaveException($"{what} is a {record.TypeName.FullName}, not a {name}");
        }
    }

    /// <summary>
    /// A null member is reported as missing. The element type must match exactly: an array of
    /// another primitive type is refused, not converted.
    /// </summary>
    private static T[] ReadPrimitiveArray<T>(ClassRecord owner, string member) where T : unmanaged
    {
        var record = owner.GetArrayRecord(member) ?? throw new DamagedSaveException($"{member} is missing");
        if (record is not SZArrayRecord<T> array)
        {
            throw new DamagedSaveException($"{member} is not an array of {typeof(T).Name}");
        }
        return array.GetArray();
    }

    /// <summary>
    /// Null elements stay null at their index, so the caller can name the world or level that is
    /// missing. Any other element that is not an object, such as a string, is refused here.
    /// </summary>
    private static ClassRecord?[] ReadClassArray(ClassRecord owner, string member)
    {
        var record = owner.GetArrayRecord(member) ?? throw new DamagedSaveException($"{member} is missing");
        if (record is not SZArrayRecord<SerializationRecord> array)
        {
            throw new DamagedSaveException($"{member} is not an array of records");
        }
        var elements = array.GetArray();
        var classes = new ClassRecord?[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            if (element == null) continue;
            classes[i] = element as ClassRecord ?? throw new DamagedSaveException($"{member}[{i}] is a {element.RecordType} record, not an object");
        }
        return classes;
    }
}
