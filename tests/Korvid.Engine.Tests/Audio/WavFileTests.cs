/*
 * Checks WAV reading and writing through streams of bytes built in memory. One test writes a clip
 * and decodes it again; the others assemble headers by hand with Header, Le16 and Le32, so that a
 * single field can be wrong or a size left empty. Failures must surface as InvalidDataException
 * with a message that names the file and the reason, since that text is what a user has to go by.
 */
using System.Buffers.Binary;
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(44100, 1)]
    [InlineData(22050, 2)]
    public void Written_files_read_back_the_same(int rate, int channels)
    {
        // Six samples divide into whole frames for both mono and stereo, and both ends of the
        // 16-bit range are included.
        var samples = new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 1234 };
        var clip = new AudioClip("beep", samples, rate, channels);
        using var stream = new MemoryStream();

        WavFile.Write(stream, clip);
        var read = WavFile.Decode("beep", stream.ToArray(), "beep.wav");

        Assert.Equal(rate, read.SampleRate);
        Assert.Equal(channels, read.Channels);
        Assert.Equal(samples, read.Samples);
    }

    [Fact]
    public void An_extensible_recording_cut_short_reads_to_the_end_of_the_file()
    {
        // What a capture left behind by a killed process looks like: sizes never filled in.
        var bytes = new List<byte>();
        bytes.AddRange("RIFF"u8.ToArray());
        // The RIFF size stays zero, as does the data size further down; the decoder must take the
        // data chunk as running to the end of the file.
        bytes.AddRange(new byte[4]);
        bytes.AddRange("WAVEfmt "u8.ToArray());
        // The extensible format chunk is 40 bytes: the 16 basic ones, a 2-byte extension size and
        // the 22-byte extension.
        bytes.AddRange(Le32(40));
        bytes.AddRange(Le16(0xFFFE));
        bytes.AddRange(Le16(2));
        bytes.AddRange(Le32(44100));
        bytes.AddRange(Le32(44100 * 4));
        bytes.AddRange(Le16(4));
        bytes.AddRange(Le16(16));
        bytes.AddRange(Le16(22));
        bytes.AddRange(Le16(16));
        bytes.AddRange(Le32(3));
        // The sub-format begins with the actual format code, 1 for PCM; a decoder that looked only
        // at 0xFFFE could not tell.
        bytes.AddRange(Le16(1));
        bytes.AddRange(new byte[14]);
        bytes.AddRange("data"u8.ToArray());
        bytes.AddRange(new byte[4]);
        bytes.AddRange(Le16(100));
        bytes.AddRange(Le16(-100));
        bytes.AddRange(Le16(7));
        bytes.AddRange(Le16(8));
        // An odd byte at the end is half a sample and must be dropped without an error.
        bytes.Add(0);

        var clip = WavFile.Decode("capture", bytes.ToArray(), "capture.wav");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(new short[] { 100, -100, 7, 8 }, clip.Samples);
    }

    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", Array.Empty<byte>(), "not a WAVE file" },
        { "text", "hello, this is not sound"u8.ToArray(), "not a WAVE file" },
        { "no data", Header(1, 1, 44100, 16, withData: false), "no sound data" },
        { "8-bit", Header(1, 1, 44100, 8, withData: true), "16-bit" },
        { "floating point", Header(3, 1, 44100, 32, withData: true), "only PCM" },
        { "48 kHz", Header(1, 1, 48000, 16, withData: true), "48000 Hz" },
        { "six channels", Header(1, 6, 44100, 16, withData: true), "6 channels" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_fail_with_the_file_and_the_reason(string name, byte[] bytes, string reason)
    {
        // Apart from the first two, which are not RIFF at all, the inputs come from Header and
        // differ from an acceptable file in the field the message should mention.
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Decode(name, bytes, $"{name}.wav"));

        Assert.Contains($"{name}.wav", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_file_fails_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), "korvid-no-such-sound.wav");

        // The loader has to turn the missing file into the same exception type as a bad one, so
        // callers need to catch just one.
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(path));

        Assert.Contains(path, error.Message);
    }

    private static byte[] Header(ushort format, ushort channels, int rate, ushort bits, bool withData)
    {
        var bytes = new List<byte>();
        bytes.AddRange("RIFF"u8.ToArray());
        bytes.AddRange(Le32(0));
        bytes.AddRange("WAVEfmt "u8.ToArray());
        bytes.AddRange(Le32(16));
        bytes.AddRange(Le16(format));
        bytes.AddRange(Le16(channels));
        bytes.AddRange(Le32(rate));
        // Bytes per second and, below, bytes per frame are derived from the other fields, so the
        // header stays consistent and a rejection comes from the field under test.
        bytes.AddRange(Le32(rate * channels * bits / 8));
        bytes.AddRange(Le16((ushort)(channels * bits / 8)));
        bytes.AddRange(Le16(bits));
        if (withData)
        {
            bytes.AddRange("data"u8.ToArray());
            // 24 bytes make whole frames for the formats used here: six channels of 16 bits take
            // 12 bytes, so two frames.
            bytes.AddRange(Le32(24));
            bytes.AddRange(new byte[24]);
        }
        return bytes.ToArray();
    }

    private static byte[] Le16(int value)
    {
        var bytes = new byte[2];
        // Taking an int lets callers pass both 0xFFFE and -100; the unchecked cast keeps the low
        // 16 bits, so 0xFFFE is written as FE FF.
        BinaryPrimitives.WriteInt16LittleEndian(bytes, unchecked((short)value));
        return bytes;
    }

    private static byte[] Le32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
