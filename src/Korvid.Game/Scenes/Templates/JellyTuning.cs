using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The jelly, next to the hero's 16 u/s run, 8-unit jump and 2.24-unit body (gravity 98 u/s²):
/// - its body is 20×16 art pixels, wider and taller than the hero it swallows;
/// - each hop leaves the ground at 28 u/s, so it rises 4 units (about a tile and a half): high
///   enough for the hero to run under it, and it stays up 0.57 s;
/// - steered from inside it moves at 8 u/s, half the hero's run, so a carried hero feels heavy;
/// - the hero it lets out stands one art pixel above its top.
/// </summary>
public static class JellyTuning
{
    public static readonly Vector2 Size = new(3.2f, 2.56f);
    public const float HopSpeed = 28f;
    public const float StayOnGroundSeconds = 1f;
    public const float SteerSpeed = 8f;
    public const float ExitGap = 0.16f;
    public const float RespawnSeconds = 1f;
    public const int Burst = 14;
}
