namespace Korvid.Game.Player;

/// <summary>
/// Eases the raw horizontal axis in over <see cref="RampSeconds"/> and out again, so the hero
/// reaches full speed quickly but not in one frame; a reversal starts from zero.
/// </summary>
public sealed class HeroHorizontalEasing
{
    public const float RampSeconds = 0.16f;

    // Sticks rest a little off centre; below this the axis counts as let go.
    private const float DeadZone = 0.05f;

    private float _value;
    private float _rampTime;

    public float Value => _value;

    public float Step(float raw, float frameTime)
    {
        var m = _value;
        if (MathF.Abs(raw) < DeadZone)
        {
            m = MathF.Abs(m) > DeadZone ? Lerp(0, m, _rampTime / RampSeconds) : 0;
            _rampTime = MathF.Max(0, _rampTime - frameTime);
        }
        else
        {
            if (m * raw < 0)
            {
                _rampTime = 0;
                m = 0;
            }
            else if (MathF.Abs(m) >= 1) m = MathF.Sign(m);
            else m = Lerp(m, raw, _rampTime / RampSeconds);
            _rampTime = MathF.Min(RampSeconds, _rampTime + frameTime);
        }
        _value = m;
        return m;
    }

    private static float Lerp(float x, float y, float f) => x + (y - x) * Math.Clamp(f, 0f, 1f);
}
