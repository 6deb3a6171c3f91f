/*
 * Holds the fixed scene names that the level manager loads by; none contains "_", so
 * LevelSceneName.IsLevelScene is false for them.
 */
namespace Korvid.Game.Flow;

/// <summary>The names of the game's screens; level scenes are named by <see cref="LevelSceneName"/>.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string WorldsScene = "WorldsScene";
    public const string SettingsScene = "SettingsScene";
    public const string NewGameScene = "NewGameScene";
    public const string ShopScene = "ShopScene";
    /// <summary>
    /// Looked up in the scene registry first: without this scene, LoadNextLevel starts level 10
    /// directly.
    /// </summary>
    public const string BossEvolve = "BossEvolve";
    public const string EndGameStory = "EndGameStory";
    public const string OpeningStory = "OpeningStory";
    public const string ComicScene = "ComicScene";
    public const string LevelList = "LevelListScene";
    public const string ControlsScene = "ControlsScene";
}
