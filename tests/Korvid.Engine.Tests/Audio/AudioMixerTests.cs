/*
 * Checks the mixer's decibel parameters, first as stored values and then as the gain that reaches
 * a recording backend. The sources and engine come from AudioTestKit, and Played lists the
 * backend's channels in the order they were started.
 */
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Values are clamped to -80 to 20 dB, and a clamped value still counts as accepted: 99 is
    /// stored as 20 without an error.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.MusicVolume, -80f, -80f)]
    [InlineData(AudioMixer.SoundVolume, -6f, -6f)]
    [InlineData(AudioMixer.SoundVolume, -500f, -80f)]
    [InlineData(AudioMixer.MusicVolume, 99f, 20f)]
    public void Parameters_keep_their_value_within_range(string name, float set, float expected)
    {
        using var engine = AudioTestKit.Engine(out _, out var errors);

        Assert.True(engine.Audio.Mixer.SetFloat(name, set));

        Assert.True(engine.Audio.Mixer.GetFloat(name, out var value));
        Assert.Equal(expected, value);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Names are case-sensitive and NaN is refused, not clamped. The -6 set beforehand shows that
    /// the refused call left the stored value alone.
    /// </summary>
    [Theory]
    [InlineData("musicvolume", 0f)]
    [InlineData("Master", 0f)]
    [InlineData(AudioMixer.SoundVolume, float.NaN)]
    public void A_bad_name_or_value_is_refused_with_an_error_and_changes_nothing(string name, float value)
    {
        using var engine = AudioTestKit.Engine(out _, out var errors);
        engine.Audio.Mixer.SetFloat(AudioMixer.SoundVolume, -6f);

        Assert.False(engine.Audio.Mixer.SetFloat(name, value));

        Assert.Single(errors);
        engine.Audio.Mixer.GetFloat(AudioMixer.SoundVolume, out var sound);
        Assert.Equal(-6f, sound);
        Assert.False(engine.Audio.Mixer.GetFloat("Master", out _));
    }

    [Fact]
    public void Each_parameter_sets_the_volume_of_its_own_group_on_sounds_already_playing()
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        var music = AudioTestKit.Source(engine, AudioTestKit.Clip("track", 10), AudioGroup.Music);
        var effect = AudioTestKit.Source(engine, AudioTestKit.Clip("coin", 10));
        effect.Volume = 0.5f;
        music.Play();
        effect.Play();
        engine.RunFrame(AudioTestKit.Frame);

        engine.Audio.Mixer.SetFloat(AudioMixer.MusicVolume, -80f);
        engine.Audio.Mixer.SetFloat(AudioMixer.SoundVolume, -6f);
        // The new levels are checked after a frame. -80 dB counts as full silence, gain 0, while
        // -6 dB is a factor of about 0.5, which times the source's own 0.5 gives 0.25.
        engine.RunFrame(AudioTestKit.Frame);

        Assert.Equal(0f, backend.Played[0].Gain);
        Assert.Equal(0.25f, backend.Played[1].Gain, 2);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// No frame is run, so the mixer level must already be in the gain the channel starts with.
    /// </summary>
    [Fact]
    public void A_sound_started_while_muted_starts_silent()
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        engine.Audio.Mixer.SetFloat(AudioMixer.SoundVolume, -80f);

        AudioTestKit.Source(engine, AudioTestKit.Clip("coin", 1)).Play();

        Assert.Equal(0f, backend.Played[0].Gain);
    }
}
