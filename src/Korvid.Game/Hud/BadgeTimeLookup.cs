using Korvid.Engine.Logging;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>The time-badge limit of a level, for panels that must not stop on a level without one.</summary>
public static class BadgeTimeLookup
{
    public static bool TryGet(GameStateManager progress, Level level, Log log, out float seconds)
    {
        seconds = 0;
        if (!level.IsInWorld || level.Id == 0) return false;
        try
        {
            seconds = progress.GetMinTimeToBadge(level);
            return true;
        }
        catch (ArgumentOutOfRangeException exception)
        {
            log.Error($"HUD: {exception.Message}");
            return false;
        }
    }
}
