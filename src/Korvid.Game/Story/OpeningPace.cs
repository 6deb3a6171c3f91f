namespace Korvid.Game.Story;

/// <summary>How long the opening lingers on each of its moments, and how fast its pictures turn.</summary>
public static class OpeningPace
{
    /// <summary>Bubbles, glows and flickers: four pictures a second.</summary>
    public const float Bubbles = 0.25f;

    /// <summary>Six pictures, the flask tipping and the vial filling: three seconds.</summary>
    public const float Pouring = 0.5f;

    public const float Waiting = 3f;
    public const float Gestures = 0.5f;

    /// <summary>Two lifts of the dream's weight.</summary>
    public const float Dream = 4f;

    public const float Lifting = 0.33f;

    /// <summary>Korvid's walk and his jumps: quick, like the hero's own steps.</summary>
    public const float Steps = 0.25f;

    /// <summary>Two starts of fright.</summary>
    public const float Fright = 2f;

    /// <summary>The paw prints turn up one pair at a time.</summary>
    public const float Prints = 0.6f;

    public const float Anger = 3f;
}
