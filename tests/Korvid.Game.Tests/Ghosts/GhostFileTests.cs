/*
 * Checks the ghost file format by writing a track to bytes and reading it back, whole or spoiled
 * in one place. Track builds the sample, GhostFile.Write turns it into bytes, and the Damage rows
 * change those bytes before GhostFile.Read sees them. The rows rely on fixed byte positions, so a
 * change of the file layout has to be followed there.
 */
using System.Buffers.Binary;
using Korvid.Game.Ghosts;

namespace Korvid.Game.Tests.Ghosts;

public class GhostFileTests
{
    private const int World = 2;
    private const int Level = 7;

    private static GhostTrack Track(int frames)
    {
        var track = new GhostTrack();
        for (var i = 0; i < frames; i++)
        {
            // Frame repeats after 5 poses and Flags after 4, so the pair repeats only after 20;
            // swapped or shifted fields would show in the comparison.
            track.TryAdd(new GhostPose { X = i * 0.25f, Y = -i, Frame = (byte)(i % 5), Flags = (byte)(i % 4) });
        }
        track.Time = 12.34f;
        return track;
    }

    [Fact]
    public void A_track_reads_back_pose_for_pose()
    {
        var written = Track(300);
        var read = new GhostTrack();

        GhostFile.Read(GhostFile.Write(written, World, Level), World, Level, read);

        Assert.Equal(written.Count, read.Count);
        Assert.Equal(written.Time, read.Time);
        for (var i = 0; i < read.Count; i++) Assert.Equal(written[i], read[i]);
    }

    /// <summary>
    /// The positions used here are version at 6, world at 7, level at 8, time at 9, frame count at
    /// 13 and poses from 17 on, 10 bytes each. So 17 + 10 * 3 = 47 is the start of the fourth pose.
    /// Ten extra bytes are one whole pose that the count does not include.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "cut in the header", b => b[..10] },
        { "cut in the poses", b => b[..^3] },
        { "longer than its poses", b => b.Concat(new byte[10]).ToArray() },
        { "not a ghost", b => Set(b, 0, (byte)'X') },
        { "a later version", b => Set(b, 6, 9) },
        { "another world's level", b => Set(b, 7, World + 1) },
        { "another level of the world", b => Set(b, 8, Level + 1) },
        { "no frames", b => Int(b, 13, 0) },
        { "more frames than a run holds", b => Int(b, 13, GhostTrack.MaxFrames + 1) },
        { "a time that is no number", b => Float(b, 9, float.NaN) },
        { "a pose at no place", b => Float(b, 17 + 10 * 3, float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused_and_leaves_the_track_empty(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = spoil(GhostFile.Write(Track(20), World, Level));
        // The target starts with 5 poses, so a count of 0 afterwards proves that the refused read
        // emptied it.
        var into = Track(5);

        Assert.Throws<InvalidDataException>(() => GhostFile.Read(bytes, World, Level, into));
        Assert.True(into.Count == 0, damage);
    }

    [Fact]
    public void A_full_track_takes_no_more_poses()
    {
        var track = Track(GhostTrack.MaxFrames);

        Assert.True(track.IsFull);
        Assert.False(track.TryAdd(new GhostPose()));
        Assert.Equal(GhostTrack.MaxFrames, track.Count);
    }

    /// <summary>
    /// Changes the array in place and returns the same one, which lets a Damage row be a single
    /// expression; the array is freshly written for each case.
    /// </summary>
    private static byte[] Set(byte[] bytes, int at, int value)
    {
        bytes[at] = (byte)value;
        return bytes;
    }

    private static byte[] Int(byte[] bytes, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    private static byte[] Float(byte[] bytes, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }
}
