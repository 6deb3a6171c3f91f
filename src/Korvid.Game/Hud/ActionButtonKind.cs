namespace Korvid.Game.Hud;

/// <summary>What an on-screen button drives in the virtual input.</summary>
public enum ActionButtonKind
{
    /// <summary>A named button, down while held.</summary>
    BUTTON = 0,

    /// <summary>A named axis at +1 while held.</summary>
    AXIS_POSITIVE = 1,

    /// <summary>A named axis at -1 while held.</summary>
    AXIS_NEGATIVE = 2,
}
