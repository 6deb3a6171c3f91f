/*
 * Plays short clips through a ClipStreamCursor into small byte buffers and checks the bytes each
 * read reports, the samples that come out and whether the end is reached.
 */
using System.Buffers.Binary;
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

public class ClipStreamCursorTests
{
    [Fact]
    public void A_looping_stream_wraps_seamlessly_to_the_start()
    {
        // Three reads of four mono samples take 12 from a clip of 5, so the stream wraps twice,
        // both times in the middle of a buffer.
        var clip = new AudioClip("loop", new short[] { 1, 2, 3, 4, 5 }, 44100, 1);
        var cursor = new ClipStreamCursor(clip, loop: true);
        var buffer = new byte[8];

        var read = new List<short>();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(8, cursor.Read(buffer));
            for (var s = 0; s < 4; s++) read.Add(BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(2 * s)));
        }

        Assert.Equal(new short[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2 }, read);
        Assert.False(cursor.IsAtEnd);
    }

    [Fact]
    public void A_stream_that_does_not_loop_ends_with_a_short_read_of_whole_frames()
    {
        var clip = new AudioClip("stereo", new short[] { 1, -1, 2, -2, 3, -3 }, 44100, 2);
        var cursor = new ClipStreamCursor(clip, loop: false);
        var buffer = new byte[10];

        // A stereo frame takes 4 bytes, so 10 bytes hold two whole frames; the third frame
        // follows, then nothing.
        Assert.Equal(8, cursor.Read(buffer));
        Assert.Equal(4, cursor.Read(buffer));
        Assert.Equal(0, cursor.Read(buffer));
        Assert.True(cursor.IsAtEnd);
    }
}
