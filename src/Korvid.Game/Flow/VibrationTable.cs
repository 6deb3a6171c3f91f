using static Korvid.Game.Flow.VibrationState;

namespace Korvid.Game.Flow;

/// <summary>The game's vibration for each game event: light taps for small things, longer for big ones.</summary>
public static class VibrationTable
{
    public static List<VibrationState> CreateDefault() => new()
    {
        new(EventState.ENEMY_JUMP_KILL, MobileVibrationType.POP),
        new(EventState.ENEMY_BULLET_KILL, MobileVibrationType.PEEK),
        new(EventState.PLAYER_INJURE, MobileVibrationType.NOPE),
        new(EventState.PLAYER_DIE, MobileVibrationType.CUSTOM_ANDROID, 0.45f),
        new(EventState.HIDDEN_ROOM, MobileVibrationType.PEEK),
        new(EventState.WIN, MobileVibrationType.CUSTOM_ANDROID, 0.3f),
        new(EventState.COLLECTABLE, MobileVibrationType.POP),
        new(EventState.JELLY, MobileVibrationType.NORMAL),
    };
}
