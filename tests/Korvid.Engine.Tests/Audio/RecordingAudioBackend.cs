/*
 * Stands in for an audio device so that tests can look at what was requested of it. Play stores a
 * Channel holding the clip, loop flag and starting gain, hands the same object to the caller and
 * keeps it in Played in call order, so later changes to it show up there.
 */
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

/// <summary>A device that only remembers what it was asked to do.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<Channel> Played { get; } = new();
    public bool ThrowOnPlay { get; set; }
    public bool ThrowOnUpdate { get; set; }
    public bool Disposed { get; private set; }

    public string Name => "recorder";

    public IAudioChannel? Play(AudioClip clip, bool loop, float gain)
    {
        // The throw comes before anything is recorded, so a failed Play leaves Played as it was.
        if (ThrowOnPlay) throw new InvalidOperationException("the device went away");
        var channel = new Channel(clip, loop, gain);
        Played.Add(channel);
        return channel;
    }

    public void Update()
    {
        if (ThrowOnUpdate) throw new InvalidOperationException("the device was unplugged");
    }

    public void Dispose() => Disposed = true;

    public sealed class Channel : IAudioChannel
    {
        public Channel(AudioClip clip, bool loop, float gain)
        {
            Clip = clip;
            Loop = loop;
            Gain = gain;
        }

        public AudioClip Clip { get; }
        public bool Loop { get; }
        public float Gain { get; private set; }
        public bool Stopped { get; private set; }
        public bool Released { get; private set; }

        /// <summary>
        /// The new gain replaces the old one, so a test sees the last value set and no history of a
        /// fade.
        /// </summary>
        public void SetGain(float gain) => Gain = gain;
        /// <summary>
        /// Stopped and Released are independent flags that are never reset; releasing a channel
        /// does not mark it stopped.
        /// </summary>
        public void Stop() => Stopped = true;
        public void Release() => Released = true;
    }
}
