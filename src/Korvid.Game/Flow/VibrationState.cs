namespace Korvid.Game.Flow;

/// <summary>How the game vibrates for one game event.</summary>
public sealed class VibrationState
{
    public enum EventState
    {
        ENEMY_JUMP_KILL = 0,
        ENEMY_BULLET_KILL = 1,
        PLAYER_INJURE = 2,
        PLAYER_DIE = 3,
        HIDDEN_ROOM = 4,
        WIN = 5,
        COLLECTABLE = 6,
        JELLY = 7,
    }

    public enum MobileVibrationType
    {
        NORMAL = 0,
        POP = 1,
        PEEK = 2,
        NOPE = 3,
        CUSTOM_ANDROID = 4,
    }

    public EventState VibrationEventState;

    /// <summary>0 to 1; kept with the entry, the patterns have their own strengths.</summary>
    public float Intensity;

    /// <summary>Seconds, for CUSTOM_ANDROID entries (0 to 2).</summary>
    public float Time;

    public MobileVibrationType MobVibType;

    public VibrationState()
    {
    }

    public VibrationState(EventState eventState, MobileVibrationType type, float time = 0f, float intensity = 1f)
    {
        VibrationEventState = eventState;
        MobVibType = type;
        Time = time;
        Intensity = intensity;
    }
}
