namespace Korvid.Engine.Audio.Synthesis;

/// <summary>A note on the song's step grid: where it starts, how many steps it lasts, its MIDI pitch.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Note, float Velocity = 1f);
