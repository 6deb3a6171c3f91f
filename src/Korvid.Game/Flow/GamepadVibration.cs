using Korvid.Engine.Input;

namespace Korvid.Game.Flow;

/// <summary>
/// Vibration on the desktop: the gamepad's rumble motors. The low motor gives weight, the high
/// motor a sharp edge, so the short patterns feel different from each other. Without a pad the
/// engine's rumble does nothing.
/// </summary>
public sealed class GamepadVibration : IVibrationService
{
    private const float TimedStrength = 0.8f;

    private static readonly RumblePulse[] DefaultPattern = { new(200, 0.7f, 0.5f) };
    private static readonly RumblePulse[] PopPattern = { new(45, 0.15f, 0.9f) };
    private static readonly RumblePulse[] PeekPattern = { new(25, 0f, 1f), RumblePulse.Gap(50), new(25, 0f, 0.6f) };
    private static readonly RumblePulse[] NopePattern = { new(70, 0.8f, 0.2f), RumblePulse.Gap(60), new(70, 0.8f, 0.2f), RumblePulse.Gap(60), new(70, 0.8f, 0.2f) };

    private readonly Rumble _rumble;

    public GamepadVibration(Rumble rumble)
    {
        _rumble = rumble;
    }

    public void Init() => _rumble.Stop();

    public void Vibrate() => _rumble.Play(DefaultPattern);

    public void VibratePop() => _rumble.Play(PopPattern);

    public void VibratePeek() => _rumble.Play(PeekPattern);

    public void VibrateNope() => _rumble.Play(NopePattern);

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        _rumble.Vibrate((int)Math.Min(milliseconds, int.MaxValue), TimedStrength);
    }
}
