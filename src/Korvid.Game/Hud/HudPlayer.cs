namespace Korvid.Game.Hud;

/// <summary>
/// The hero of the loaded level as the HUD sees it. The hero sets it when it is created and
/// clears it when destroyed; HUD behaviours look it up when they are enabled.
/// </summary>
public static class HudPlayer
{
    public static IHudPlayer? Current { get; set; }
}
