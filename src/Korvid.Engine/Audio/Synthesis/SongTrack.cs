/*
 * Pairs notes with their instrument; a null Echo renders them dry.
 */
namespace Korvid.Engine.Audio.Synthesis;

public sealed record SongTrack(string Part, Instrument Instrument, IReadOnlyList<NoteEvent> Notes)
{
    public Echo? Echo { get; init; }
}
