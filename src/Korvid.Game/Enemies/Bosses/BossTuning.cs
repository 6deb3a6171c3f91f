namespace Korvid.Game.Enemies.Bosses;

/// <summary>The chase's numbers, at our scale: the hero runs 16 u/s and a view is 51.2 u wide.</summary>
public static class BossTuning
{
    public const string Sheet = "bosses";
    public const string ForestLook = "boss_forest_run";
    public const string MonsterLook = "monster_roll";

    /// <summary>A little under the hero's 16 u/s: a hero who keeps running gains, one who stops is caught.</summary>
    public const float Speed = 14f;

    /// <summary>Inside a slow zone (a tricky stretch) the boss gives the hero time to think.</summary>
    public const float SlowZoneSpeed = 9f;

    /// <summary>Per second; the boss's height settles on the hero's in about a third of a second.</summary>
    public const float FollowHeightRate = 3f;

    /// <summary>Per second; how fast a boss that fell behind is drawn back to its distance.</summary>
    public const float PullBackRate = 1.5f;

    /// <summary>The boss waits one view width further back than placed, so the chase starts out of sight.</summary>
    public const float WaitingBehind = 51.2f;

    /// <summary>Ten frames a second, like the sheet's run.</summary>
    public const float FrameSeconds = 0.1f;

    public const float ShortestFrameSeconds = 0.02f;

    /// <summary>How much slower than the hero the rolling monster is before its speed-up point.</summary>
    public const float MonsterSlack = 3f;

    /// <summary>The dog's body, a little inside its 46×28 px art (ears and hats stand above it) so a near miss stays a miss.</summary>
    public static readonly Microsoft.Xna.Framework.Vector2 BossSize = new(5.6f, 3.2f);

    /// <summary>The monster's ball, inside its 42×42 px art.</summary>
    public static readonly Microsoft.Xna.Framework.Vector2 MonsterSize = new(5.6f, 5.6f);
}
