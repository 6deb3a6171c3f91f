using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Scenes;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Flow;

/// <summary>
/// Loads every screen of the game and remembers which level is being played. A persistent
/// singleton of the boot scene.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public enum MusicType
    {
        CASUAL = 0,
        DESSERT = 1,
        CYBER = 2,
        ICE = 3,
    }

    public const uint BossLevelId = 10;

    /// <summary>Shown to the player and used in level scene names, so they hold no "_".</summary>
    public static readonly string[] DefaultThemeNames = { "Forest", "Desert", "Snowland", "Cyberspace" };

    public static LevelManager? S_LevelManager => GameEngine.Current?.Services.Find<LevelManager>();

    /// <summary>The level being played, or the world whose level list is shown. Shared, not copied.</summary>
    public Level CurrentLevel = new(LevelTheme.NONE, 0);

    public Transform? LevelPanel;

    // Music lists hold track ids of the sound bank.
    public List<string> MusicClipList = new() { MusicIds.Menu, MusicIds.Forest };
    public List<string> MusicDessertList = new() { MusicIds.Desert };
    public List<string> MusicCyberList = new() { MusicIds.Cyberspace };
    public List<string> MusicIceList = new() { MusicIds.Snowland };

    public string LevelListName = SceneNames.LevelList;
    public string[] ThemeNamesArray = (string[])DefaultThemeNames.Clone();

    // The scene this manager asked for last; any other level scene was loaded straight by name.
    private string? _requestedScene;

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        Scenes.SceneMissing += OnSceneMissing;
    }

    protected override void OnDisabled()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        Scenes.SceneMissing -= OnSceneMissing;
    }

    public void LoadTitle() => LoadLevelByName(TitleScene.Name, NoLevel());

    public void LoadMainMenu() => LoadLevelByName(SceneNames.MainMenu, NoLevel());

    public void LoadMenu() => LoadLevelByName(SceneNames.WorldsScene, NoLevel());

    public void LoadSettings() => LoadLevelByName(SceneNames.SettingsScene, NoLevel());

    public void LoadControls() => LoadLevelByName(SceneNames.ControlsScene, NoLevel());

    public void LoadNewGameScene() => LoadLevelByName(SceneNames.NewGameScene, NoLevel());

    public void LoadShop() => LoadLevelByName(SceneNames.ShopScene, NoLevel());

    /// <summary>The story that comes before every boss level; it starts the boss level itself.</summary>
    public void LoadBossEvolveStory() => LoadLevelByName(SceneNames.BossEvolve, new Level(CurrentLevel.Theme, BossLevelId));

    /// <summary>A new game opens with its story, which leads on to the world menu.</summary>
    public void LoadOpeningStory()
    {
        if (Scenes.Registry.Contains(SceneNames.OpeningStory)) LoadLevelByName(SceneNames.OpeningStory, NoLevel());
        else LoadMenu();
    }

    public void LoadComic() => LoadLevelByName(SceneNames.ComicScene, NoLevel());

    public void LoadEndingStroy() => LoadLevelByName(SceneNames.EndGameStory, new Level(LevelTheme.TECH, 0));

    public void LoadLevelList(LevelTheme theme)
    {
        CurrentLevel.Id = 0;
        CurrentLevel.Theme = theme;
        LoadLevelList();
    }

    public void LoadLevelList()
    {
        if (!CurrentLevel.IsInWorld)
        {
            LoadMenu();
            return;
        }
        LoadLevelByName(LevelListName, CurrentLevel);
    }

    public void LoadLevel(Level level)
    {
        CurrentLevel = level;
        if (level.Id == 0 || !level.IsInWorld)
        {
            LoadMenu();
            return;
        }
        LoadLevelByName(level.GetLevelFullName(), level);
    }

    public void LoadLevelByName(string name, Level levelInfo)
    {
        ForceResume();
        S_GameState?.RefreshCurrColorId();
        CurrentLevel = levelInfo;
        RequestScene(name);
    }

    /// <summary>Restarts the active scene unpaused; the palette and the current level stay.</summary>
    public void ReloadCurrentLevel()
    {
        ForceResume();
        RequestScene(Scenes.ActiveSceneName);
    }

    /// <summary>Loads what follows the current level: the next level, the boss story, the ending or the world menu.</summary>
    public void LoadNextLevel()
    {
        var p = CurrentLevel;
        if (p.Theme == LevelTheme.TECH && p.Id == BossLevelId)
        {
            LoadEndingStroy();
            return;
        }
        var manager = S_GameState;
        if (p.IsInWorld && manager != null && p.Id + 1 <= manager.LevelsThemes[(int)p.Theme].ActiveLevels)
        {
            p.Id++;
            // Without its story the boss level starts straight away.
            if (p.Id == BossLevelId && Scenes.Registry.Contains(SceneNames.BossEvolve)) LoadBossEvolveStory();
            else LoadLevel(p);
            return;
        }
        LoadMenu();
    }

    /// <summary>
    /// Marks the current level completed when it is the world's next level to complete; the first
    /// completion of a boss level opens the next world. Replays and levels out of order change nothing.
    /// </summary>
    public bool TrySetCurrentLevelComplete()
    {
        var c = CurrentLevel;
        var manager = S_GameState;
        if (!c.IsInWorld || manager == null) return false;

        var world = manager.LevelsThemes[(int)c.Theme];
        var next = world.LevelsCompleted + 1;
        if (c.Id != next) return false;
        world.LevelsCompleted = next;

        if (c.Id == BossLevelId && (int)c.Theme + 1 == manager.ActiveThemes && c.Theme != LevelTheme.TECH)
        {
            manager.ActiveThemes++;
        }
        return true;
    }

    public Level GetCurrentLevel() => CurrentLevel;

    public string GetThemeName() => CurrentLevel.IsInWorld ? ThemeNamesArray[(int)CurrentLevel.Theme] : "";

    public List<string> GetMusicList(MusicType musicType) => musicType switch
    {
        MusicType.DESSERT => MusicDessertList,
        MusicType.CYBER => MusicCyberList,
        MusicType.ICE => MusicIceList,
        _ => MusicClipList,
    };

    private static Level NoLevel() => new(LevelTheme.NONE, 0);

    private void ForceResume()
    {
        if (S_GameState != null) S_GameState.ForceResumeGame();
        else Time.TimeScale = 1;
    }

    private void RequestScene(string name)
    {
        _requestedScene = name;
        Scenes.LoadScene(name);
    }

    private void OnSceneLoaded(string name)
    {
        // A level started straight by name (the command line's --scene) takes its level from the
        // name, so its run state and best scores are the right ones.
        if (name != _requestedScene && LevelSceneName.TryParse(name, ThemeNamesArray, out var level))
        {
            CurrentLevel = level;
        }
        _requestedScene = null;
    }

    private void OnSceneMissing(string name)
    {
        _requestedScene = null;
        var fallback = FallbackFor(name);
        if (fallback == null)
        {
            Log.Error($"LevelManager: \"{name}\" cannot be loaded and there is nowhere to fall back to.");
            return;
        }
        Log.Error($"LevelManager: \"{name}\" cannot be loaded; going to \"{fallback}\" instead.");
        // A scene that resolves but failed to build has told the player already (a bad map names itself).
        if (!Scenes.Registry.Contains(name))
        {
            Engine.Notices.Show(LevelSceneName.IsLevelScene(name) ? "This level is not ready yet." : "That screen could not be opened.");
        }
        if (fallback == SceneNames.WorldsScene) LoadMenu();
        else LoadLevelByName(fallback, NoLevel());
    }

    // The world menu, or the title while there is no world menu; a failing fallback falls further, never back.
    private string? FallbackFor(string missing)
    {
        if (missing != SceneNames.WorldsScene && missing != TitleScene.Name && Scenes.Registry.Contains(SceneNames.WorldsScene))
        {
            return SceneNames.WorldsScene;
        }
        if (missing != TitleScene.Name && Scenes.Registry.Contains(TitleScene.Name)) return TitleScene.Name;
        return null;
    }
}
