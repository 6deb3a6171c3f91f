using Korvid.Engine;
using Korvid.Game.Player;

namespace Korvid.Game.Hud;

/// <summary>
/// The hero of the loaded level as the HUD sees it: the level's <see cref="PlayerControl"/>, unless
/// a stand-in has been set (the HUD sandbox, tests). HUD behaviours look it up when enabled.
/// </summary>
public sealed class HudPlayer
{
    private GameEngine? _engine;
    private PlayerControlHud? _wrapped;

    /// <summary>A stand-in hero that takes the place of the level's.</summary>
    public IHudPlayer? StandIn { get; set; }

    public IHudPlayer? Current
    {
        get
        {
            if (StandIn != null) return StandIn;
            var hero = _engine?.Services.Find<PlayerControl>();
            if (hero == null) return null;
            if (_wrapped?.Player != hero) _wrapped = new PlayerControlHud(hero);
            return _wrapped;
        }
    }

    public static HudPlayer Of(GameEngine engine)
    {
        var player = engine.Services.GetOrAdd<HudPlayer>();
        player._engine = engine;
        return player;
    }
}
