using System.Buffers.Binary;

namespace Korvid.Engine.Audio;

/// <summary>Reads a clip as little-endian 16-bit bytes in pieces, wrapping to the start when it loops.</summary>
public sealed class ClipStreamCursor
{
    private readonly short[] _samples;

    public ClipStreamCursor(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        _samples = clip.Samples;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }

    /// <summary>Index of the next sample to read (interleaved).</summary>
    public int Position { get; private set; }

    public bool IsAtEnd => !Loop && Position >= _samples.Length;

    /// <summary>Fills whole frames of <paramref name="destination"/>; returns the bytes written (fewer only at the end of a clip that does not loop).</summary>
    public int Read(Span<byte> destination)
    {
        var frameBytes = 2 * Clip.Channels;
        var wanted = destination.Length / frameBytes * Clip.Channels;
        var written = 0;
        while (written < wanted && _samples.Length > 0)
        {
            if (Position >= _samples.Length)
            {
                if (!Loop) break;
                Position = 0;
            }
            var count = Math.Min(wanted - written, _samples.Length - Position);
            for (var i = 0; i < count; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(destination[(2 * (written + i))..], _samples[Position + i]);
            }
            written += count;
            Position += count;
        }
        return written * 2;
    }
}
