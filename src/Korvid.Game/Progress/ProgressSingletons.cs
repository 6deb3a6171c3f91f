using Korvid.Engine;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Progress;

/// <summary>Creates the progress manager and the game-services bridge of the boot scene.</summary>
public static class ProgressSingletons
{
    public static void Create(GameEngine engine)
    {
        engine.CreateObject("S_GameState").AddComponent<GameStateManager>();
        engine.CreateObject("AchievementsMobile").AddComponent<AchievementsMobile>();
    }
}
