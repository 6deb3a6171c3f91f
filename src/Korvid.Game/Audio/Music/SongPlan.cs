/*
 * Carries what SongArranger.Arrange reads to build a song. The four positional values are
 * required; the rest have defaults, so a theme sets only what it wants changed, as ForestBossTheme
 * does with its bass. An echo left unset stays null.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>A whole track: tempo, metre, voices, and the order its sections play in.</summary>
internal sealed record SongPlan(string Id, double Tempo, int BeatsPerBar, IReadOnlyList<SectionPlay> Form)
{
    public Instrument Lead { get; init; } = ChipVoices.Lead;
    public Instrument Double { get; init; } = ChipVoices.Double;
    public Instrument Arp { get; init; } = ChipVoices.Arp;
    public Instrument Bass { get; init; } = ChipVoices.Bass;
    public Instrument Pad { get; init; } = ChipVoices.Pad;
    public Instrument Hat { get; init; } = ChipVoices.Hat;
    public int BassOctave { get; init; } = 2;
    public int ArpOctave { get; init; } = 4;
    public int PadOctave { get; init; } = 3;
    public Echo? LeadEcho { get; init; }
    public Echo? ArpEcho { get; init; }
    public double Peak { get; init; } = 0.55;
}
