using Korvid.Engine;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Progress;

/// <summary>Creates the progress manager, the game-services bridge and its achievement list in the boot scene.</summary>
public static class ProgressSingletons
{
    public static void Create(GameEngine engine)
    {
        engine.CreateObject("S_GameState").AddComponent<GameStateManager>();
        engine.CreateObject("AchievementsMobile").AddComponent<AchievementsMobile>();
        // After the bridge: the list listens to the bridge's client.
        AchievementListBuilder.Build(engine);
    }
}
