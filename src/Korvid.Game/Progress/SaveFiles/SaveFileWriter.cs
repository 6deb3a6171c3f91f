/*
 * Serializes a GameState and everything it refers to into one reusable memory buffer.
 * WriteToBuffer clears the state left by the last file, then WriteMessage writes the header, the
 * library and the root. WriteObject writes one object at a time; each reference in it goes through
 * WriteReference, which gives new objects an id and queues them until the loop in WriteMessage
 * reaches them. The buffer, the id table, the queue and the class table are shared by all these
 * steps, so one writer can produce only one file at a time. SaveFileReader reads the result back
 * by class and member name.
 */
using System.Text;

namespace Korvid.Game.Progress.SaveFiles;

/// <summary>
/// Writes a <see cref="GameState"/> graph in the .NET Remoting Binary Format, using only the records
/// our save files need, in the order the standard codec uses: the header, the library, the root,
/// then every referenced object breadth-first with ids given as they are first referenced. That
/// order makes our files byte-identical to the standard codec's for the same values.
/// </summary>
public sealed class SaveFileWriter
{
    /// <summary>The library our save records are said to live in.</summary>
    public static readonly string GameLibraryName = typeof(GameState).Assembly.GetName().FullName;

    /// <summary>
    /// Each record starts with one of these bytes, which tells a reader how to parse what follows.
    /// The values belong to the file format and cannot be renumbered.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    /// <summary>
    /// These say how a member or an array element is stored, and so which extra type information
    /// WriteMemberTypes has to add.
    /// </summary>
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypePrimitiveArray = 7;
    private const byte ArrayTypeSingle = 0;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    /// <summary>
    /// Objects and the library draw on the same set of ids, so the root takes 1, the library 2, and
    /// further objects start at 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    // A save file is a few kilobytes; starting this large, the buffer never grows during a save.
    public const int InitialBufferBytes = 16 * 1024;
    /// <summary>
    /// Only a starting size for the table and the queue; both grow when a save holds more objects.
    /// </summary>
    private const int InitialObjects = 64;

    /// <summary>
    /// The rows must stay in the order in which WriteObject writes the values, because values are
    /// stored without names and matched by position. Rows of BinaryTypeClass need a ClassName and
    /// leave Primitive unused; the others are the reverse. The names are the ones SaveFileReader
    /// asks for.
    /// </summary>
    private static readonly (string Name, byte BinaryType, byte Primitive, string? ClassName)[] GameStateMembers =
    {
        ("BasicStats", BinaryTypePrimitiveArray, PrimitiveInt32, null),
        ("LevelsThemes", BinaryTypeClass, 0, "LevelsThemeData[]"),
        ("ColorsEnabled", BinaryTypePrimitiveArray, PrimitiveBoolean, null),
    };

    private static readonly (string Name, byte BinaryType, byte Primitive, string? ClassName)[] WorldMembers =
    {
        ("ActiveLevels", BinaryTypePrimitive, PrimitiveInt32, null),
        ("LevelsCompleted", BinaryTypePrimitive, PrimitiveInt32, null),
        ("BestScores", BinaryTypeClass, 0, "BestScoresData[]"),
    };

    private static readonly (string Name, byte BinaryType, byte Primitive, string? ClassName)[] ScoreMembers =
    {
        ("CoinsGathered", BinaryTypePrimitive, PrimitiveInt32, null),
        ("IceCreamsGathered", BinaryTypePrimitive, PrimitiveInt32, null),
        ("CoinsGatheredMax", BinaryTypePrimitive, PrimitiveInt32, null),
        ("IceCreamsGatheredMax", BinaryTypePrimitive, PrimitiveInt32, null),
        ("TimeOfPassing", BinaryTypePrimitive, PrimitiveSingle, null),
        ("PassedAsPacifist", BinaryTypePrimitive, PrimitiveBoolean, null),
    };

    private readonly MemoryStream _memory = new(InitialBufferBytes);
    private readonly BinaryWriter _out;
    /// <summary>
    /// Keyed by identity, not by content: two equal arrays get separate ids, while one object
    /// referred to twice keeps one id and is written once.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(InitialObjects, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// First in, first out, which is what makes the order breadth-first.
    /// </summary>
    private readonly Queue<object> _pending = new(InitialObjects);
    /// <summary>
    /// Maps a class to the id of the first object written with it, whose record carries the member
    /// descriptions.
    /// </summary>
    private readonly Dictionary<Type, int> _classMetadata = new();
    private int _nextId = LibraryId + 1;

    /// <summary>A writer whose buffer and tables are reused by every file it writes.</summary>
    public SaveFileWriter()
    {
        _out = new BinaryWriter(_memory, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>Writes the file into this writer's buffer; the bytes stay valid until its next write.</summary>
    public ReadOnlySpan<byte> WriteToBuffer(GameState state, string libraryName)
    {
        // Setting the length to 0 also moves the position back to the start and keeps the
        // allocated buffer. The tables must be emptied as well: an old id or class entry would
        // point at a record that is not in the new file.
        _memory.SetLength(0);
        _ids.Clear();
        _pending.Clear();
        _classMetadata.Clear();
        _nextId = LibraryId + 1;
        WriteMessage(state, libraryName);
        _out.Flush();
        // The underlying array is usually longer than the file, so the span is cut to the written
        // length.
        return _memory.GetBuffer().AsSpan(0, (int)_memory.Length);
    }

    /// <summary>
    /// Uses a writer of its own and copies the bytes, so the result stays valid, unlike the span
    /// from WriteToBuffer.
    /// </summary>
    public static byte[] Write(GameState state, string libraryName) => new SaveFileWriter().WriteToBuffer(state, libraryName).ToArray();

    public static byte[] Write(GameState state) => Write(state, GameLibraryName);

    private void WriteMessage(GameState root, string libraryName)
    {
        // The header holds the root's id, a header id of −1 and the format version 1.0, each
        // number as a four-byte integer.
        _out.Write(SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);

        _out.Write(BinaryLibrary);
        _out.Write(LibraryId);
        // BinaryWriter puts the byte length in front of the UTF-8 text, which is the string layout
        // the format uses.
        _out.Write(libraryName);

        // Nothing refers to the root before it is written, so its id is entered by hand;
        // WriteObject would not find it otherwise.
        _ids[root] = RootId;
        WriteObject(root);
        while (_pending.Count > 0) WriteObject(_pending.Dequeue());

        _out.Write(MessageEnd);
    }

    /// <summary>
    /// Expects the value to have an id already. With three worlds, the root gives 3 to BasicStats,
    /// 4 to LevelsThemes and 5 to ColorsEnabled; writing object 4 gives 6, 7 and 8 to the worlds,
    /// and their BestScores arrays follow as 9, 10 and 11.
    /// </summary>
    private void WriteObject(object value)
    {
        var id = _ids[value];
        switch (value)
        {
            case GameState state:
                if (!BeginClass(state, id, "GameState"))
                {
                    WriteMemberTypes(GameStateMembers);
                }
                WriteReference(state.BasicStats);
                WriteReference(state.LevelsThemes);
                WriteReference(state.ColorsEnabled);
                break;
            case LevelsThemeData world:
                if (!BeginClass(world, id, "LevelsThemeData"))
                {
                    WriteMemberTypes(WorldMembers);
                }
                _out.Write(world.ActiveLevels);
                _out.Write(world.LevelsCompleted);
                WriteReference(world.BestScores);
                break;
            case BestScoresData scores:
                if (!BeginClass(scores, id, "BestScoresData"))
                {
                    WriteMemberTypes(ScoreMembers);
                }
                _out.Write(scores.CoinsGathered);
                _out.Write(scores.IceCreamsGathered);
                _out.Write(scores.CoinsGatheredMax);
                _out.Write(scores.IceCreamsGatheredMax);
                _out.Write(scores.TimeOfPassing);
                _out.Write(scores.PassedAsPacifist);
                break;
            case int[] numbers:
                BeginPrimitiveArray(id, numbers.Length, PrimitiveInt32);
                foreach (var number in numbers) _out.Write(number);
                break;
            case bool[] flags:
                BeginPrimitiveArray(id, flags.Length, PrimitiveBoolean);
                foreach (var flag in flags) _out.Write(flag);
                break;
            case LevelsThemeData[] worlds:
                WriteClassArray(id, worlds, "LevelsThemeData");
                break;
            case BestScoresData[] levels:
                WriteClassArray(id, levels, "BestScoresData");
                break;
            default:
                // A new kind of object in the save needs a case above, or the write stops here
                // when the object leaves the queue.
                throw new InvalidOperationException($"A save file cannot hold a {value.GetType().Name}.");
        }
    }

    /// <summary>Writes the class record's head; true when the class was described before (ClassWithId).</summary>
    private bool BeginClass(object value, int id, string className)
    {
        // The first world, id 6, is written with its full description. The second then needs only
        // its own id 7 and the 6 that points back to that description, and the caller skips
        // WriteMemberTypes.
        if (_classMetadata.TryGetValue(value.GetType(), out var metadataId))
        {
            _out.Write(ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
            return true;
        }
        _classMetadata[value.GetType()] = id;
        _out.Write(ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(className);
        return false;
    }

    /// <summary>
    /// The format stores the table column by column: the count, all names, all storage kinds, then
    /// the extra type information. That is why there are three loops, which cannot be merged.
    /// </summary>
    private void WriteMemberTypes((string Name, byte BinaryType, byte Primitive, string? ClassName)[] members)
    {
        _out.Write(members.Length);
        foreach (var member in members) _out.Write(member.Name);
        foreach (var member in members) _out.Write(member.BinaryType);
        foreach (var member in members)
        {
            // For the world class, ActiveLevels adds the single byte for Int32, while BestScores
            // adds the text "BestScoresData[]" and the library id.
            if (member.BinaryType == BinaryTypeClass)
            {
                _out.Write(member.ClassName!);
                _out.Write(LibraryId);
            }
            else
            {
                _out.Write(member.Primitive);
            }
        }
        // This last id is the library of the described class itself, not of its members.
        _out.Write(LibraryId);
    }

    /// <summary>
    /// Writes only the head; the caller must follow it with exactly the given number of elements,
    /// as no end mark is stored.
    /// </summary>
    private void BeginPrimitiveArray(int id, int length, byte primitive)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(length);
        _out.Write(primitive);
    }

    private void WriteClassArray<T>(int id, T?[] elements, string className) where T : class
    {
        _out.Write(BinaryArray);
        _out.Write(id);
        _out.Write(ArrayTypeSingle);
        // The number of dimensions, followed by one length for that dimension.
        _out.Write(1);
        _out.Write(elements.Length);
        _out.Write(BinaryTypeClass);
        _out.Write(className);
        _out.Write(LibraryId);
        // The elements are references or null marks, so the array is complete before any of its
        // objects is written.
        foreach (var element in elements) WriteReference(element);
    }

    /// <summary>Objects are never inline: a reference now, the object itself later in the stream.</summary>
    private void WriteReference(object? value)
    {
        if (value == null)
        {
            _out.Write(ObjectNull);
            return;
        }
        // The id is fixed at the first mention, and the object is queued only then. Later mentions
        // reuse the id, so shared objects are not written twice.
        if (!_ids.TryGetValue(value, out var id))
        {
            id = _nextId++;
            _ids[value] = id;
            _pending.Enqueue(value);
        }
        _out.Write(MemberReference);
        _out.Write(id);
    }
}
