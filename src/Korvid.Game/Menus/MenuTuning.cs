namespace Korvid.Game.Menus;

/// <summary>How every menu feels under keyboard and gamepad, in seconds of real time.</summary>
public static class MenuTuning
{
    /// <summary>A held direction moves again after this long; quick enough to run along a row of ten.</summary>
    public const float RepeatSeconds = 0.22f;

    /// <summary>Stick travel needed to move the selection; well past the pad's own dead zone.</summary>
    public const float Sensitivity = 0.5f;

    /// <summary>
    /// A new screen ignores Submit, Back and Restart this long, so the press that opened it cannot
    /// also act on it; short enough that Submit pressed twice a second still goes through.
    /// </summary>
    public const float WakeSeconds = 0.3f;

    /// <summary>Level panels wait longer: on a gamepad the jump that ends a level is also Submit.</summary>
    public const float PanelWakeSeconds = 0.5f;
}
