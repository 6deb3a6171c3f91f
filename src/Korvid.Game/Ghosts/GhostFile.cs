/*
 * Converts a recorded run to a flat byte layout and back. GhostStore passes the span overload of
 * Write to its file queue, with SizeOf giving the length, and takes the array overload when it has
 * no folder. Read checks the header and total length before it touches a pose, then refills the
 * caller's track. Both directions spell out the same offsets by hand, so a layout change must be
 * made in Write, Read and the size constants together.
 */
using System.Buffers.Binary;
using System.Text;

namespace Korvid.Game.Ghosts;

/// <summary>
/// A ghost on disk: "KGHOST", a version, the level, the run's time, the frame count, then ten bytes
/// per frame (x and y as floats, frame, flags), little-endian. Anything else is damage.
/// </summary>
public static class GhostFile
{
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("KGHOST");
    private const byte Version = 1;
    /// <summary>
    /// Magic, version, world, level, time and count: 17 bytes, so the poses start at offset 17.
    /// </summary>
    private const int HeaderBytes = 6 + 1 + 1 + 1 + 4 + 4;
    private const int PoseBytes = 10;

    /// <summary>
    /// GhostStore refuses a longer file before loading it, and reserves its write buffer at this
    /// size.
    /// </summary>
    public const int MaxFileBytes = HeaderBytes + GhostTrack.MaxFrames * PoseBytes;

    /// <summary>
    /// Three frames give 17 + 3 * 10 = 47 bytes.
    /// </summary>
    public static int SizeOf(GhostTrack track) => HeaderBytes + track.Count * PoseBytes;

    public static byte[] Write(GhostTrack track, int world, int level)
    {
        var bytes = new byte[SizeOf(track)];
        Write(track, world, level, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="span"/>, which holds exactly <see cref="SizeOf"/> bytes.</summary>
    public static void Write(GhostTrack track, int world, int level, Span<byte> span)
    {
        Magic.CopyTo(span);
        span[6] = Version;
        // World and level must fit in 0 to 255, as only the low byte is kept and Read compares it
        // with the full number.
        span[7] = (byte)world;
        span[8] = (byte)level;
        BinaryPrimitives.WriteSingleLittleEndian(span[9..], track.Time);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], track.Count);
        var at = HeaderBytes;
        for (var i = 0; i < track.Count; i++, at += PoseBytes)
        {
            ref readonly var pose = ref track[i];
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], pose.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], pose.Y);
            span[at + 8] = pose.Frame;
            span[at + 9] = pose.Flags;
        }
    }

    /// <summary>Fills the track from the file's bytes; leaves it empty and throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static void Read(ReadOnlySpan<byte> bytes, int world, int level, GhostTrack into)
    {
        into.Clear();
        // The length test comes first, so the fixed header offsets below are in range.
        if (bytes.Length < HeaderBytes || !bytes[..6].SequenceEqual(Magic)) throw new InvalidDataException("it is not a ghost file");
        if (bytes[6] != Version) throw new InvalidDataException($"it is version {bytes[6]}, this game reads version {Version}");
        if (bytes[7] != world || bytes[8] != level) throw new InvalidDataException("it holds the run of another level");
        var time = BinaryPrimitives.ReadSingleLittleEndian(bytes[9..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]);
        // Bounding the count here keeps the multiplication below from overflowing and leaves
        // TryAdd room for each pose.
        if (count < 1 || count > GhostTrack.MaxFrames) throw new InvalidDataException($"it says {count} frames");
        if (bytes.Length != HeaderBytes + count * PoseBytes) throw new InvalidDataException($"it is {bytes.Length} bytes, {count} frames need {HeaderBytes + count * PoseBytes}");
        if (!float.IsFinite(time) || time <= 0) throw new InvalidDataException($"its time {time} is not a run's time");
        var at = HeaderBytes;
        for (var i = 0; i < count; i++, at += PoseBytes)
        {
            var pose = new GhostPose
            {
                X = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]),
                Y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
                Frame = bytes[at + 8],
                Flags = bytes[at + 9],
            };
            if (!float.IsFinite(pose.X) || !float.IsFinite(pose.Y))
            {
                // Earlier frames are already in the track, so it is emptied again before the
                // throw.
                into.Clear();
                throw new InvalidDataException($"frame {i + 1} is at no place");
            }
            into.TryAdd(pose);
        }
        into.Time = time;
    }
}
