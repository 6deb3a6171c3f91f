/*
 * Covers the two ways to make an AudioClip: from a function that produces the samples on demand,
 * possibly on another thread, and from a finished array whose format the constructor checks.
 */
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task Preparing_makes_the_samples_once_on_another_thread_and_a_reader_waits_for_them()
    {
        var calls = 0;
        var maker = -1;
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Generated("track", 44100, 1, 3, () =>
        {
            Interlocked.Increment(ref calls);
            maker = Environment.CurrentManagedThreadId;
            // Holding the maker here keeps the clip unready until the test releases it, so the
            // IsReady check does not depend on timing. The limit keeps a failed test from blocking
            // forever.
            release.Wait(TimeSpan.FromSeconds(10));
            return new short[] { 1, 2, 3 };
        });

        clip.Prepare();
        clip.Prepare();
        Assert.False(clip.IsReady);
        var reader = Task.Run(() => clip.Samples);
        release.Set();

        var read = await reader;
        Assert.Equal(new short[] { 1, 2, 3 }, read);
        Assert.Same(read, clip.Samples);
        Assert.True(clip.IsReady);
        Assert.Equal(1, calls);
        Assert.NotEqual(Environment.CurrentManagedThreadId, maker);
    }

    /// <summary>
    /// Six samples divide evenly by one and by three channels, so only the rate or the channel
    /// count can be the cause.
    /// </summary>
    [Theory]
    [InlineData(48000, 1, "48000 Hz")]
    [InlineData(44100, 3, "3 channels")]
    public void Unsupported_formats_are_refused_by_name(int rate, int channels, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => new AudioClip("odd", new short[6], rate, channels));

        Assert.Contains("odd", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Three samples make one and a half stereo frames.
    /// </summary>
    [Fact]
    public void Stereo_samples_must_fill_whole_frames()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("half", new short[3], 44100, 2));
    }
}
