namespace Korvid.Engine.Audio;

/// <summary>One sound the engine is playing; pooled and reused, so a source checks <see cref="Serial"/>.</summary>
internal sealed class AudioVoice
{
    public int Serial;
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool Loop;
    public AudioGroup Group;
    public double Position;
    public long StartedFrame;
    public float AppliedGain;
    public IAudioChannel? Channel;
    public bool IsActive;

    public float Gain(AudioMixer mixer)
    {
        var volume = Source?.Volume ?? 1f;
        return Math.Clamp(volume * VolumeScale * mixer.GroupGain(Group), 0f, 1f);
    }
}
