namespace Korvid.Game.Hud;

/// <summary>The player's setting for the on-screen buttons.</summary>
public enum OnScreenButtonsMode
{
    /// <summary>Shown after a touch or click, hidden after a key or gamepad button.</summary>
    AUTO = 0,
    ALWAYS = 1,
    NEVER = 2,
}
