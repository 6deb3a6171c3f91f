/*
 * Checks how AudioSource starts, times and stops sounds, using a backend that records its channels
 * instead of making noise. Tests get an engine, sources and clips from AudioTestKit, advance by
 * frames of 1/60 s, then compare what the source reports with what the backend was told. Several
 * tests rely on the engine keeping its own clock for each sound, which is why playing can go on
 * with a failed device or none.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The checks fall at 0.45 s and 0.55 s, either side of the clip's 0.5 s end. A sound that runs
    /// out is released without being stopped, which tells it apart from one that was cut.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_sound_plays_for_its_length_in_real_time_even_when_the_game_is_paused(float timeScale)
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        engine.Time.TimeScale = timeScale;
        var source = AudioTestKit.Source(engine, AudioTestKit.Clip("win", 0.5));

        source.Play();
        AudioTestKit.Run(engine, 0.45);
        Assert.True(source.IsPlaying);
        AudioTestKit.Run(engine, 0.1);

        Assert.False(source.IsPlaying);
        Assert.True(backend.Played[0].Released);
        Assert.False(backend.Played[0].Stopped);
    }

    /// <summary>
    /// One second is five lengths of this clip, so only looping can keep it playing.
    /// </summary>
    [Fact]
    public void A_looping_sound_plays_until_stopped()
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        var source = AudioTestKit.Source(engine, AudioTestKit.Clip("track", 0.2));
        source.Loop = true;

        source.Play();
        AudioTestKit.Run(engine, 1);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.True(backend.Played[0].Loop);
        Assert.True(backend.Played[0].Stopped);
    }

    /// <summary>
    /// Without the restart the 0.3 s clip would be over after the 0.4 s run here. Time near 0.2
    /// shows that the position counts from the second Play.
    /// </summary>
    [Fact]
    public void Play_restarts_the_clip_and_cuts_the_earlier_start()
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        var source = AudioTestKit.Source(engine, AudioTestKit.Clip("jump", 0.3));

        source.Play();
        AudioTestKit.Run(engine, 0.2);
        source.Play();
        AudioTestKit.Run(engine, 0.2);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Played.Count);
        Assert.True(backend.Played[0].Stopped);
        Assert.InRange(source.Time, 0.15, 0.25);
    }

    /// <summary>
    /// At 0.3 s the 0.2 s clip is over, so IsPlaying is true only because of the 0.5 s one-shot; at
    /// 0.6 s both have ended. The one-shot's volume argument arrives as the gain of its own
    /// channel.
    /// </summary>
    [Fact]
    public void A_one_shot_plays_on_top_and_leaves_the_clip_alone()
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        var clip = AudioTestKit.Clip("walk", 0.2);
        var source = AudioTestKit.Source(engine, clip);
        var tick = AudioTestKit.Clip("tick", 0.5);

        source.Play();
        source.PlayOneShot(tick, 0.5f);
        AudioTestKit.Run(engine, 0.3);

        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, backend.Played[1].Gain);
        AudioTestKit.Run(engine, 0.3);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Both sounds last 2 s, so they cannot have ended by themselves after one frame. The source's
    /// clip and its one-shot must both be stopped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivating_or_destroying_the_object_stops_its_sounds(bool destroy)
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        var source = AudioTestKit.Source(engine, AudioTestKit.Clip("door", 2));
        source.Play();
        source.PlayOneShot(AudioTestKit.Clip("tick", 2));

        if (destroy) source.Owner.Destroy();
        else source.Owner.SetActive(false);
        engine.RunFrame(AudioTestKit.Frame);

        Assert.False(source.IsPlaying);
        Assert.All(backend.Played, channel => Assert.True(channel.Stopped));
        Assert.Equal(0, engine.Audio.PlayingCount);
    }

    /// <summary>
    /// Both calls are quietly ignored: nothing is thrown and the backend is not asked to play.
    /// </summary>
    [Fact]
    public void An_inactive_object_or_a_missing_clip_plays_nothing()
    {
        using var engine = AudioTestKit.Engine(out var backend, out _);
        var empty = AudioTestKit.Source(engine);
        var hidden = AudioTestKit.Source(engine, AudioTestKit.Clip("coin", 1));
        hidden.Owner.SetActive(false);

        empty.Play();
        hidden.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Empty(backend.Played);
    }

    /// <summary>
    /// Each Play fails in the backend, yet two failures for the same clip give one error. The
    /// source still counts as playing at 0.1 s of 0.2 s.
    /// </summary>
    [Fact]
    public void A_failing_device_is_logged_once_per_clip_and_the_game_keeps_its_clock()
    {
        using var engine = AudioTestKit.Engine(out var backend, out var errors);
        backend.ThrowOnPlay = true;
        var source = AudioTestKit.Source(engine, AudioTestKit.Clip("coin", 0.2));

        source.Play();
        source.Play();
        AudioTestKit.Run(engine, 0.1);

        Assert.True(source.IsPlaying);
        Assert.Single(errors);
        Assert.Contains("coin", errors[0]);
    }

    /// <summary>
    /// The first frame runs with a working device, so the failure comes in the middle of the music.
    /// It must dispose the backend, and produce one error and one player notice however many frames
    /// follow.
    /// </summary>
    [Fact]
    public void A_device_lost_during_play_is_reported_once_and_play_goes_on_in_silence()
    {
        using var engine = AudioTestKit.Engine(out var backend, out var errors);
        var notices = new List<string>();
        engine.Notices.Posted += notices.Add;
        var music = AudioTestKit.Source(engine, AudioTestKit.Clip("track", 5), AudioGroup.Music);
        music.Play();
        engine.RunFrame(AudioTestKit.Frame);

        backend.ThrowOnUpdate = true;
        AudioTestKit.Run(engine, 0.5);
        var coin = AudioTestKit.Source(engine, AudioTestKit.Clip("coin", 0.2));
        coin.Play();
        AudioTestKit.Run(engine, 0.1);

        Assert.True(engine.Audio.IsSilent);
        Assert.True(backend.Disposed);
        Assert.Single(errors);
        Assert.Single(notices);
        Assert.True(music.IsPlaying);
        Assert.True(coin.IsPlaying);
        // The coin started after the loss never reached the backend, although its source reports
        // that it is playing.
        Assert.Single(backend.Played);
    }

    /// <summary>
    /// Length comes from the declared 22050 samples at 22050 Hz, which is 1 s, so timing a sound
    /// does not need its samples.
    /// </summary>
    [Fact]
    public void A_generated_clip_tells_its_length_without_being_made()
    {
        var made = 0;
        var clip = AudioClip.Generated("track", 22050, 1, 22050, () =>
        {
            made++;
            return new short[22050];
        });
        // Made directly, since AudioTestKit.Engine would install a recording backend, and this
        // test plays without giving the engine one.
        using var engine = new GameEngine(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = TestEngine.ArtPixel, Headless = true });
        var source = AudioTestKit.Source(engine, clip);

        source.Play();
        AudioTestKit.Run(engine, 0.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(1.0, clip.Length);
        Assert.Equal(0, made);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(1, made);
    }

    /// <summary>
    /// The maker's 150 samples fit neither 100 nor 100 for each of two channels. The mismatch can
    /// only show when Samples is first read, as the maker has not run before that.
    /// </summary>
    [Fact]
    public void A_generated_clip_that_breaks_its_promised_length_fails_clearly()
    {
        var clip = AudioClip.Generated("track", 44100, 2, 100, () => new short[150]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);

        Assert.Contains("track", error.Message);
    }
}
