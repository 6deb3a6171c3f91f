namespace Korvid.Game.Audio.Music;

/// <summary>One bar of drums, a character per step ("x" hit, "o" soft hit); <see cref="Fill"/> replaces the snare in a section's last bar.</summary>
internal sealed record DrumPattern(string Kick, string Snare, string Hat)
{
    public string? Fill { get; init; }

    public static readonly DrumPattern None = new("", "", "");
}
