using Korvid.Game.Player;

namespace Korvid.Game.Hud;

/// <summary>
/// The hero of the loaded level as the HUD sees it: the level's <see cref="PlayerControl"/>, unless
/// a stand-in has been set (the HUD sandbox, tests). HUD behaviours look it up when enabled.
/// </summary>
public static class HudPlayer
{
    private static PlayerControlHud? _wrapped;

    /// <summary>A stand-in hero that takes the place of the level's.</summary>
    public static IHudPlayer? StandIn { get; set; }

    public static IHudPlayer? Current
    {
        get
        {
            if (StandIn != null) return StandIn;
            var hero = PlayerControl.S_PlayerControlInstance;
            if (hero == null) return null;
            if (_wrapped?.Player != hero) _wrapped = new PlayerControlHud(hero);
            return _wrapped;
        }
    }
}
