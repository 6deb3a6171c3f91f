namespace Korvid.Engine.Input;

/// <summary>One step of a rumble pattern: both motors at a strength for a time; strength 0 is a pause.</summary>
public readonly record struct RumblePulse(int Milliseconds, float LowFrequency, float HighFrequency)
{
    public static RumblePulse Gap(int milliseconds) => new(milliseconds, 0f, 0f);
}
