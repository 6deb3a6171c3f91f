namespace Korvid.Game.Audio.Music;

/// <summary>One pass through a section, with what changes this time round.</summary>
internal sealed record SectionPlay(Section Section, DrumPattern Drums)
{
    /// <summary>The melody doubled an octave down on a second voice.</summary>
    public bool Double { get; init; }

    public bool Pad { get; init; }
    public bool Arp { get; init; } = true;
    public int Transpose { get; init; }
}
