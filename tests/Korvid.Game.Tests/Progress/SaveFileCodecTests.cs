/*
 * Checks that the save reader and writer keep to the .NET binary serialization format. The
 * fixtures are read and compared value by value, then written back and compared byte by byte.
 * NrbfDecoder, which shares nothing with the game's own codec, confirms the record types and ids.
 * Another test puts one record in two places to check how references are written.
 */
using System.Formats.Nrbf;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Tests.Progress;

public sealed class SaveFileCodecTests
{
    // CoinsGathered, IceCreamsGathered, CoinsGatheredMax, IceCreamsGatheredMax, TimeOfPassing, PassedAsPacifist
    private static readonly (int World, int Level, int Coins, int Ice, int CoinsMax, int IceMax, float Time, bool Pacifist)[] MidgameRows =
    {
        (0, 1, 12, 1, 15, 2, 45.25f, true),
        (0, 2, 20, 2, 20, 2, 61.5f, false),
        (0, 3, 8, 0, 18, 1, 120.75f, true),
        (0, 4, 30, 3, 32, 3, 88.125f, false),
        (0, 5, 0, 0, 25, 2, 300.5f, false),
        (0, 6, 17, 1, 17, 1, 52f, true),
        (0, 7, 22, 2, 40, 3, 75.375f, false),
        (0, 8, 35, 3, 35, 3, 33.33f, false),
        (0, 9, 41, 4, 45, 4, 140f, true),
        (0, 10, 50, 5, 50, 5, 180.5f, false),
        (1, 1, 10, 1, 12, 1, 38.5f, true),
        (1, 2, 14, 0, 20, 2, 59.75f, false),
        (1, 3, 9, 2, 9, 2, 71.25f, true),
    };

    [Fact]
    public void The_midgame_fixture_reads_with_every_value_its_readme_lists()
    {
        var state = SaveFileReader.Read(SaveFixtures.Bytes("midgame.sav"));

        // The counts of completed levels below, 10 and 3, match the ten rows of world 0 and the
        // three of world 1.
        Assert.Equal(new[] { 137, 9, 4, 2, 1, 1, 16 }, state.BasicStats);
        Assert.Equal(new[] { 0, 1, 4, 5, 9 }, Enumerable.Range(0, 16).Where(i => state.ColorsEnabled[i]));
        Assert.Equal(16, state.ColorsEnabled.Length);
        Assert.Equal(new[] { 10, 3, 0, 0 }, state.LevelsThemes.Select(w => w.LevelsCompleted));
        Assert.All(state.LevelsThemes, w => Assert.Equal(10, w.ActiveLevels));
        for (var w = 0; w < 4; w++)
        {
            for (var k = 0; k < 10; k++)
            {
                var actual = state.LevelsThemes[w].BestScores[k];
                // Rows count worlds from 0 but levels from 1. With no matching row FirstOrDefault
                // gives a tuple of zeros, and Level 0 belongs to no row, so it marks a level never
                // passed: world 1 with k = 3 looks for level 4, finds none, and must hold reset
                // values.
                var row = MidgameRows.FirstOrDefault(r => r.World == w && r.Level == k + 1);
                if (row.Level == 0)
                {
                    AssertReset(actual);
                    continue;
                }
                Assert.Equal((row.Coins, row.Ice, row.CoinsMax, row.IceMax, row.Time, row.Pacifist),
                    (actual.CoinsGathered, actual.IceCreamsGathered, actual.CoinsGatheredMax, actual.IceCreamsGatheredMax, actual.TimeOfPassing, actual.PassedAsPacifist));
            }
        }
    }

    [Fact]
    public void The_blank_fixture_reads_as_a_new_game()
    {
        var state = SaveFileReader.Read(SaveFixtures.Bytes("blank.sav"));

        Assert.Equal(new[] { 0, 0, 3, 1, 0, 0, 16 }, state.BasicStats);
        // A new game has only colour id 0 unlocked.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 15)), state.ColorsEnabled);
        Assert.All(state.LevelsThemes, w =>
        {
            Assert.Equal((10, 0), (w.ActiveLevels, w.LevelsCompleted));
            Assert.All(w.BestScores, AssertReset);
        });
    }

    [Theory]
    [InlineData("blank.sav")]
    [InlineData("midgame.sav")]
    public void Our_encoding_of_a_standard_file_is_byte_identical_to_it(string fixture)
    {
        var original = SaveFixtures.Bytes(fixture);
        // Equal bytes need the same record order, object ids and member layout, not just the same
        // values, so any change in how the writer walks the state shows up here.
        var state = SaveFileReader.Read(original);

        Assert.Equal(original, SaveFileWriter.Write(state, SaveFixtures.StandardLibraryName));
        // With our own library name the files differ only in the library record.
        var ours = SaveFileWriter.Write(state);
        // The name is written into each save, so changing the constant changes the files; it is
        // spelled out here to make that visible.
        Assert.Equal("Korvid.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", SaveFileWriter.GameLibraryName);
        Assert.Equal(SwapLibrary(original, SaveFixtures.StandardLibraryName, SaveFileWriter.GameLibraryName), ours);
    }

    [Fact]
    public void Our_files_are_made_of_the_standard_records_the_safe_decoder_expects()
    {
        var state = SaveFileReader.Read(SaveFixtures.Bytes("midgame.sav"));
        var bytes = SaveFileWriter.Write(state);

        using var stream = new MemoryStream(bytes);
        // The out value maps ids to records, which is what the count at the end relies on.
        var root = (ClassRecord)NrbfDecoder.Decode(stream, out var records);

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("GameState", root.TypeName.FullName);
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, root.GetArrayRecord("BasicStats")!.RecordType);
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, root.GetArrayRecord("ColorsEnabled")!.RecordType);
        var worlds = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("LevelsThemes")!;
        Assert.Equal(SerializationRecordType.BinaryArray, worlds.RecordType);

        // The first world spells out the member names and types; the later ones use the short
        // ClassWithId form, which points back to it.
        var worldRecords = worlds.GetArray().Cast<ClassRecord>().ToArray();
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, worldRecords[0].RecordType);
        Assert.All(worldRecords.Skip(1), w => Assert.Equal(SerializationRecordType.ClassWithId, w.RecordType));
        var levels = worldRecords.Select(w => (SZArrayRecord<SerializationRecord>)w.GetArrayRecord("BestScores")!).ToArray();
        Assert.All(levels, l => Assert.Equal(SerializationRecordType.BinaryArray, l.RecordType));
        // The same rule runs across worlds: SelectMany keeps file order, so only the first score
        // of the first world carries the full layout and the other 39 refer to it.
        var scoreRecords = levels.SelectMany(l => l.GetArray()).Cast<ClassRecord>().ToArray();
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, scoreRecords[0].RecordType);
        Assert.All(scoreRecords.Skip(1), s => Assert.Equal(SerializationRecordType.ClassWithId, s.RecordType));
        Assert.All(scoreRecords, s => Assert.Equal("BestScoresData", s.TypeName.FullName));

        // The root, 3 arrays, 4 worlds, their 4 level arrays and 40 best scores, each under its own id.
        Assert.Equal(1 + 3 + 4 + 4 + 40, records.Count(r => r.Value.RecordType != SerializationRecordType.BinaryLibrary));
    }

    [Fact]
    public void A_record_referenced_twice_is_written_once_and_read_back_in_both_places()
    {
        var state = SaveFileReader.Read(SaveFixtures.Bytes("blank.sav"));
        var shared = state.LevelsThemes[0].BestScores[0];
        shared.CoinsGathered = 7;
        // Replaces the first record of world 1 with the very object world 0 holds, so 40 places
        // now share 39 objects.
        state.LevelsThemes[1].BestScores[0] = shared;

        var bytes = SaveFileWriter.Write(state);
        var read = SaveFileReader.Read(bytes);

        // Only the values are compared; whether both places get one object back is not checked.
        // The count below shows that the file holds the shared record once.
        Assert.Equal((7, 7), (read.LevelsThemes[0].BestScores[0].CoinsGathered, read.LevelsThemes[1].BestScores[0].CoinsGathered));
        using var stream = new MemoryStream(bytes);
        NrbfDecoder.Decode(stream, out var records);
        Assert.Equal(39, records.Count(r => r.Value is ClassRecord { TypeName.FullName: "BestScoresData" }));
    }

    /// <summary>
    /// Expects the state of a level never passed: zero counts, and a best time so high that a real
    /// one beats it.
    /// </summary>
    internal static void AssertReset(BestScoresData record)
    {
        Assert.Equal((0, 0, 0, 0, false), (record.CoinsGathered, record.IceCreamsGathered, record.CoinsGatheredMax, record.IceCreamsGatheredMax, record.PassedAsPacifist));
        // These are the bits of 9999.99f: 10000 is 0x461C4000, floats here lie 1/1024 apart, and
        // ten steps down is the nearest to 9999.99. Comparing bits allows no rounding.
        Assert.Equal(0x461C3FF6, BitConverter.SingleToInt32Bits(record.TimeOfPassing));
    }

    private static byte[] SwapLibrary(byte[] file, string from, string to)
    {
        // BinaryWriter puts the byte length before the text, as the format does. The prefix has to
        // change with the name, here from 63 to 66, or a reader would cut the new name short.
        static byte[] Prefixed(string text)
        {
            var memory = new MemoryStream();
            new BinaryWriter(memory).Write(text);
            return memory.ToArray();
        }
        var oldBytes = Prefixed(from);
        var index = file.AsSpan().IndexOf(oldBytes);
        // IndexOf gives -1 when the name is missing, and without this check the slices below would
        // fail with a less telling error. Only the first match is replaced.
        Assert.True(index > 0);
        return file[..index].Concat(Prefixed(to)).Concat(file[(index + oldBytes.Length)..]).ToArray();
    }
}
