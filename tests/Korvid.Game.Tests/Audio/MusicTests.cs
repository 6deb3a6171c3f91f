/*
 * Checks the game's music: which tracks exist, what parts a song holds, how its rendered samples
 * behave and how the clips are listed. The class fixture composes and renders the tracks up front,
 * and the theories look up their data by id through IndexOf, with TrackIds supplying one row per
 * track. The tests only read those shared arrays, so their order does not matter; the bend test
 * sorts an array of its own.
 */
using Korvid.Engine.Audio;
using Korvid.Engine.Audio.Synthesis;
using Korvid.Game.Audio;

namespace Korvid.Game.Tests.Audio;

public class MusicTests : IClassFixture<RenderedTracks>
{
    private readonly RenderedTracks _tracks;

    public MusicTests(RenderedTracks tracks)
    {
        _tracks = tracks;
    }

    public static TheoryData<string> TrackIds()
    {
        var data = new TheoryData<string>();
        foreach (var (id, _) in GameSounds.Tracks) data.Add(id);
        return data;
    }

    [Fact]
    public void There_are_nine_tracks_the_menus_each_world_and_each_boss()
    {
        // Repeated ids collapse in the set, so nine means nine different ids.
        var ids = GameSounds.Tracks.Select(track => track.Id).ToHashSet();

        Assert.Equal(9, ids.Count);
        Assert.Contains(MusicIds.Menu, ids);
        Assert.All(MusicIds.Worlds.Concat(MusicIds.Bosses), id => Assert.Contains(id, ids));
    }

    [Theory]
    [MemberData(nameof(TrackIds))]
    public void Each_track_is_a_loop_of_at_least_45_seconds_with_melody_bass_and_drums(string id)
    {
        var song = _tracks.Songs[_tracks.IndexOf(id)];

        Assert.True(song.Length >= 45, $"{id} lasts {song.Length:0.0} s");
        Assert.NotEmpty(Part(song, "melody").Notes);
        Assert.NotEmpty(Part(song, "bass").Notes);
        Assert.NotEmpty(Part(song, "kick").Notes);
        // Notes in either snare or hat are enough, yet both tracks must be present, since Part's
        // Single throws on none or on two.
        Assert.NotEmpty(Part(song, "snare").Notes.Concat(Part(song, "hat").Notes));
    }

    [Theory]
    [MemberData(nameof(TrackIds))]
    public void Each_track_renders_the_same_every_time_without_clipping(string id)
    {
        var index = _tracks.IndexOf(id);
        var samples = _tracks.First[index];

        Assert.Equal(samples, _tracks.Second[index]);
        Assert.Equal(_tracks.Songs[index].FrameOfStep(_tracks.Songs[index].TotalSteps, Synthesizer.SampleRate), samples.Length);
        // Widening to int first matters because Math.Abs throws on a short of -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 12000, 32000);
        Assert.True(Rms(samples) > 2000, $"{id} is too quiet");
    }

    [Theory]
    [MemberData(nameof(TrackIds))]
    public void Each_loop_joins_without_a_jump_in_the_waveform(string id)
    {
        var samples = _tracks.First[_tracks.IndexOf(id)];

        // How far each sample lands from the line through the two before it; a click shows as a far outlier.
        var bends = new int[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            bends[i] = Bend(samples, i);
        }
        // Samples 0 and 1 are the two whose line reaches back over the loop point: bend 0 uses the
        // last two samples, bend 1 the last and the first.
        var join = Math.Max(Bend(samples, 0), Bend(samples, 1));
        Array.Sort(bends);
        var usual = bends[(int)(bends.Length * 0.999)];

        Assert.True(join <= usual, $"{id}: the loop point bends by {join}, the track's 99.9th percentile is {usual}");
    }

    [Fact]
    public void No_two_tracks_share_a_melody()
    {
        // Compares at most the first 48 notes by their Note value, so tracks that differ only
        // later on count as the same.
        var melodies = _tracks.Songs.Select(song => string.Join(",", Part(song, "melody").Notes.Take(48).Select(n => n.Note))).ToArray();

        Assert.Equal(melodies.Length, melodies.Distinct().Count());
    }

    [Fact]
    public void The_run_manager_lists_put_the_menu_music_after_the_four_worlds()
    {
        var clips = new AudioClipLibrary();
        GameSounds.Register(clips);

        var worlds = MusicIds.WorldListWithMenu(clips);
        var bosses = MusicIds.BossList(clips);

        Assert.Equal(new[] { MusicIds.Forest, MusicIds.Desert, MusicIds.Snowland, MusicIds.Cyberspace, MusicIds.Menu }, worlds.Select(c => c.Name));
        Assert.Equal(MusicIds.Bosses, bosses.Select(c => c.Name));
        Assert.All(worlds.Concat(bosses), clip => Assert.False(clip.IsReady));
    }

    /// <summary>
    /// Distance of a sample from the straight line through its two predecessors, wrapping at the
    /// start: 100, 110, 150 predicts 120 and bends by 30.
    /// </summary>
    private static int Bend(short[] samples, int i)
    {
        var n = samples.Length;
        var before = samples[(i - 1 + n) % n];
        var twoBefore = samples[(i - 2 + n) % n];
        return Math.Abs(samples[i] - (2 * before - twoBefore));
    }

    private static SongTrack Part(Song song, string part) => song.Tracks.Single(track => track.Part == part);

    private static double Rms(short[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples) sum += (double)sample * sample;
        return Math.Sqrt(sum / samples.Length);
    }
}
