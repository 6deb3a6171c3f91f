namespace Korvid.Game.Demos;

/// <summary>How long a demo lingers, in real seconds.</summary>
public static class DemoTuning
{
    /// <summary>Long enough to see the winning panel come up.</summary>
    public const float AfterWinSeconds = 3f;

    /// <summary>A ghost at the end of its run holds still this long.</summary>
    public const float AfterEndSeconds = 2f;

    /// <summary>
    /// A replay's last inputs stay held after its last line (most end running on to the level end),
    /// so it plays on this long for its win before the demo gives up on it.
    /// </summary>
    public const float AfterScriptSeconds = 12f;

    /// <summary>The title screen waits this long without a key before it plays a demo.</summary>
    public const float TitleIdleSeconds = 20f;
}
