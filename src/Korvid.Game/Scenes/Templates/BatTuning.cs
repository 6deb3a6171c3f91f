using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The bat next to the hero's 16 u/s run and 3-tile jump (a tile is 2.56 units):
/// - it patrols three tiles either side of where it was put at 3 u/s, bobbing at 1.5 u/s that
///   turns every 0.4 s, so it rises and falls about a third of a tile;
/// - it sees the hero below it within five and a half tiles and swoops from five tiles away at
///   18 u/s, a little quicker than the hero runs: a hero who keeps running is missed;
/// - it hovers half a second where the hero was, then climbs back at its patrol speed.
/// </summary>
public static class BatTuning
{
    /// <summary>Its body: 14×7 art pixels.</summary>
    public static readonly Vector2 Size = new(2.24f, 1.12f);
    public const float SearchingDistance = 7.68f;
    public const float Speed = 3f;
    public const float VerticalVelocity = 1.5f;
    public const float TimeForVerticalChange = 0.4f;
    public const float AttackSpeed = 18f;
    public const float Sight = 14f;
    public const float AttackDistance = 12.8f;
    public const float WaitAfterAttackTime = 0.5f;
    public const int Burst = 10;
}
