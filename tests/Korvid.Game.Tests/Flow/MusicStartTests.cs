/*
 * Covers music whose samples take long to make. The sample factory of a generated clip blocks on a
 * shared event, so a test can keep a track unfinished while scenes load and release it when it
 * chooses. A recording audio backend notes the name of each clip it is asked to play.
 */
using Korvid.Engine.Audio;
using Korvid.Game.Audio;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class MusicStartTests : IDisposable
{
    private readonly FlowTestGame _game = new();
    private readonly ManualResetEventSlim _synthesised = new();

    public void Dispose()
    {
        // Releases a factory that is still blocked before the game is torn down. The event is
        // disposed last because such a factory still uses it.
        _synthesised.Set();
        _game.Dispose();
        _synthesised.Dispose();
    }

    [Fact]
    public void A_level_loads_without_waiting_for_its_track_which_starts_once_it_is_made()
    {
        var device = new CountingDevice();
        _game.Engine.Audio.UseBackend(device);
        var slowTrack = AudioClip.Generated("slow_forest", 44100, 1, 44100, () =>
        {
            // The time limit keeps a failing test from blocking for good.
            _synthesised.Wait(TimeSpan.FromSeconds(10));
            return new short[44100];
        });
        _game.Engine.Audio.Clips.Register("slow_forest", () => slowTrack);
        _game.Run.MusicList[(int)LevelTheme.FOREST] = "slow_forest";

        _game.PlayLevel(LevelTheme.FOREST, 1);
        _game.Frames(3);

        Assert.Equal("Level_Forest_1", _game.Scene);
        Assert.Same(slowTrack, _game.Run.Music!.Waiting);
        Assert.DoesNotContain("slow_forest", device.Played);

        _synthesised.Set();
        // The clip must be ready before the single frame below, in which the player has to notice
        // it and start it.
        SpinWait.SpinUntil(() => slowTrack.IsReady, TimeSpan.FromSeconds(10));
        _game.Frame();

        Assert.Null(_game.Run.Music.Waiting);
        Assert.Contains("slow_forest", device.Played);
        Assert.True(_game.Run.Music.Source.IsPlaying);
    }

    [Fact]
    public void A_new_track_asked_for_while_another_is_being_made_wins()
    {
        _game.Engine.Audio.UseBackend(new CountingDevice());
        var slowTrack = AudioClip.Generated("slow_desert", 44100, 1, 44100, () =>
        {
            _synthesised.Wait(TimeSpan.FromSeconds(10));
            return new short[44100];
        });
        _game.Engine.Audio.Clips.Register("slow_desert", () => slowTrack);
        _game.Run.MusicList[(int)LevelTheme.DESERT] = "slow_desert";

        _game.PlayLevel(LevelTheme.DESERT, 1);
        // Nothing has set the event yet, so the menu is loaded while the desert track is still
        // blocked. The menu track must replace it as the wanted one.
        _game.Load(levels => levels.LoadMenu());

        Assert.Null(_game.Run.Music!.Waiting);
        Assert.Equal(MusicIds.Menu, _game.Run.Music.Source.Clip!.Name);
        Assert.True(_game.Run.Music.Source.IsPlaying);
    }

    private sealed class CountingDevice : IAudioBackend
    {
        public List<string> Played { get; } = new();
        public string Name => "counting";

        public IAudioChannel? Play(AudioClip clip, bool loop, float gain)
        {
            Played.Add(clip.Name);
            // No channel is returned, yet the tests expect the music source to report that it is
            // playing.
            return null;
        }

        public void Update() { }

        public void Dispose() { }
    }
}
