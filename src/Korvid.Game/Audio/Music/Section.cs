namespace Korvid.Game.Audio.Music;

/// <summary>
/// A stretch of a track: one chord per bar, the melody over them, and the bass and arpeggio
/// patterns (chord-tone digits per step) that follow the chords.
/// </summary>
internal sealed record Section(string Chords, string Melody, string Bass)
{
    public string? Arp { get; init; }
    public int Bars => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
}
