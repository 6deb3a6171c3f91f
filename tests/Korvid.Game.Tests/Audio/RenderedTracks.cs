/*
 * Composes and renders the tracks in parallel on construction and keeps the results by track
 * index, so tests can compare two separate renderings without repeating the work.
 */
using Korvid.Engine.Audio.Synthesis;
using Korvid.Game.Audio;

namespace Korvid.Game.Tests.Audio;

/// <summary>Every track composed and rendered twice, side by side, once for all the music tests.</summary>
public sealed class RenderedTracks
{
    public RenderedTracks()
    {
        var tracks = GameSounds.Tracks;
        Songs = new Song[tracks.Count];
        First = new short[tracks.Count][];
        Second = new short[tracks.Count][];
        // Jobs 6 and 7 both make track 3: the even one fills Songs and First, the odd one Second.
        // No two jobs write the same slot, so no lock is needed, and Parallel.For returns only
        // once the jobs are done.
        Parallel.For(0, tracks.Count * 2, job =>
        {
            var index = job / 2;
            var song = tracks[index].Compose();
            var samples = SongRenderer.Render(song, Synthesizer.SampleRate);
            if (job % 2 == 0)
            {
                Songs[index] = song;
                First[index] = samples;
            }
            else
            {
                Second[index] = samples;
            }
        });
    }

    public Song[] Songs { get; }
    public short[][] First { get; }
    public short[][] Second { get; }

    public int IndexOf(string id)
    {
        for (var i = 0; i < GameSounds.Tracks.Count; i++)
        {
            if (GameSounds.Tracks[i].Id == id) return i;
        }
        throw new KeyNotFoundException(id);
    }
}
