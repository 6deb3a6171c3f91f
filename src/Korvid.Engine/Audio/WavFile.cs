/*
 * Turns WAVE bytes into an AudioClip and writes a clip back out as a canonical 44-byte header
 * followed by samples. Read loads the file and passes the bytes to Decode, which walks the chunks
 * from offset 12, remembers the format fields and returns at the first data chunk, so the format
 * chunk has to come first. Problems with the content, and the I/O and access errors caught while
 * loading, surface as InvalidDataException naming the source.
 */
using System.Buffers.Binary;
using System.Text;

namespace Korvid.Engine.Audio;

/// <summary>
/// Reads and writes RIFF WAVE files of 16-bit PCM. Reading also accepts the extensible header
/// and size fields left unset (a recording cut short): the data then runs to the end of the file.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the sound file: {exception.Message}", exception);
        }
        return Decode(Path.GetFileNameWithoutExtension(path), bytes, path);
    }

    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes, string source)
    {
        if (bytes.Length < 12 || !Is(bytes, 0, "RIFF") || !Is(bytes, 8, "WAVE"))
        {
            throw new InvalidDataException($"{source}: not a WAVE file.");
        }
        int channels = 0, rate = 0, bits = 0;
        var position = 12;
        // A chunk header takes 8 bytes, a tag and a size; fewer bytes than that at the end stop
        // the walk.
        while (position + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(position + 4)..]);
            var body = position + 8;
            if (Is(bytes, position, "fmt "))
            {
                if (size < 16 || body + 16 > bytes.Length) throw new InvalidDataException($"{source}: the format chunk is cut short.");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                // The extensible header keeps the real format code in the first two bytes of its
                // sub-format field, 24 bytes into the chunk body.
                if (format == FormatExtensible && size >= 40)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
                }
                if (format != FormatPcm) throw new InvalidDataException($"{source}: only PCM sound is supported (format {format}).");
            }
            else if (Is(bytes, position, "data"))
            {
                // Zero channels would also make the frame-size remainder below divide by zero.
                if (channels == 0) throw new InvalidDataException($"{source}: the data chunk comes before the format chunk.");
                if (bits != 16) throw new InvalidDataException($"{source}: only 16-bit samples are supported, not {bits}-bit.");
                var available = bytes.Length - body;
                // A size of 0 or one past the end means "until the end of the file": with 1000
                // bytes left, 0xFFFFFFFF gives 1000.
                var length = size == 0 || size > available ? available : (int)size;
                // Drops a partial last frame: in stereo a frame is 4 bytes, so 1003 becomes 1000.
                length -= length % (2 * channels);
                var samples = new short[length / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2 * i)..]);
                }
                // Values the clip rejects are reported as bad file data, like the other format
                // errors.
                try
                {
                    return new AudioClip(name, samples, rate, channels);
                }
                catch (ArgumentException exception)
                {
                    throw new InvalidDataException($"{source}: {exception.Message}", exception);
                }
            }
            // Guards the cast to int below; a chunk this large reaches past any array, so nothing
            // can follow it.
            if (size > int.MaxValue - body) break;
            // Chunks are padded to an even length: a size of 5 moves on by 6.
            position = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{source}: no sound data in the file.");
    }

    public static void Write(string path, AudioClip clip)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // File.Create does not make missing folders.
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    /// <summary>
    /// The stream stays open for the caller; disposing the writer only flushes it.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts everything after this field: 4 bytes of WAVE tag, 24 of format chunk and 8 of
        // data header. 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(FormatPcm);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.SampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((ushort)(clip.Channels * 2));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        var buffer = new byte[8192];
        // Converts up to 4096 samples per pass, so the buffer stays small however long the clip
        // is.
        for (var start = 0; start < samples.Length; start += buffer.Length / 2)
        {
            var count = Math.Min(buffer.Length / 2, samples.Length - start);
            for (var i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(2 * i), samples[start + i]);
            writer.Write(buffer, 0, count * 2);
        }
    }

    private static bool Is(ReadOnlySpan<byte> bytes, int at, string tag)
    {
        // Too few bytes left counts as no match instead of an index error.
        if (at + 4 > bytes.Length) return false;
        for (var i = 0; i < 4; i++)
        {
            if (bytes[at + i] != tag[i]) return false;
        }
        return true;
    }
}
