using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Progress.Palettes;
using Korvid.Game.Progress.Scores;
using Korvid.Game.Progress.SaveFiles;
using Korvid.Game.Progress.Settings;

namespace Korvid.Game.Progress;

/// <summary>
/// The progress of the current save slot while the game runs: satchel, start lives and sling,
/// worlds and levels unlocked, best scores, badge targets, palette flags and pause requests.
/// A persistent singleton of the boot scene. Everything else reads and changes progress through it;
/// it writes the save file only when asked.
/// </summary>
public sealed partial class GameStateManager : Behaviour
{
    public enum LevelTheme
    {
        FOREST = 0,
        DESERT = 1,
        ICE = 2,
        TECH = 3,
        NONE = 4,
        BOSS = 5,
        ALL = 6,
    }

    public const int WorldCount = 4;
    public const int DefaultActiveLevels = 10;

    public static GameStateManager? S_GameState => GameEngine.Current?.Services.Find<GameStateManager>();

    public int CoinsCount;
    public int IceCreamCount;
    public int PlayerStartLivesCount = 3;

    /// <summary>Worlds 0 … ActiveThemes − 1 are open.</summary>
    public int ActiveThemes = 1;

    private readonly ScoreBook _scores = new(CreateWorlds(DefaultActiveLevels), BadgeTimes.LoadBuiltIn());

    /// <summary>One per world; each world's ActiveLevels is configuration.</summary>
    public LevelsThemeData[] LevelsThemes
    {
        get => _scores.Worlds;
        set => _scores.Worlds = value;
    }

    /// <summary>Read by the parachute pick-up; never loaded from a save.</summary>
    public bool CanPlayerSoar = true;

    public bool HasPlayerSling;

    /// <summary>True until the title screen has shown its intro once in this run.</summary>
    public bool FirstLoadingScreen = true;

    public MinTimeToBadgeLevelInfo[] MinTimesToBadges
    {
        get => _scores.BadgeTimes;
        set => _scores.BadgeTimes = value;
    }

    /// <summary>Raised after the satchel was reduced.</summary>
    public event Action? UpdatedCurrency;

    public int SaveFileCount = 3;

    private int _currentGameId;

    /// <summary>The save files of every slot; set up when the manager is created.</summary>
    public SaveSlotStore Saves { get; private set; } = null!;

    public GameStateManager() => _palettes.CurrentChanged += ApplyCurrentColorsToRenderer;

    public static LevelsThemeData[] CreateWorlds(int activeLevels)
    {
        var worlds = new LevelsThemeData[WorldCount];
        for (var w = 0; w < worlds.Length; w++) worlds[w] = new LevelsThemeData(activeLevels);
        return worlds;
    }

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Saves = new SaveSlotStore(Engine.DataPath, Log, Engine.Notices, Engine.Files);
        StoreReview ??= new DesktopStoreReview(Log);

        if (PaletteList.Count == 0)
        {
            Log.Error("GameStateManager: the palette list is empty; using the game's own palettes.");
            PaletteList = new List<Bicolor>(BuiltInPalettes.Palettes);
        }
        if (PaletteList.Count * 2 != ColorsEnabled.Length)
        {
            Log.Error("Different number of colors enable list and palette list.");
            // The default colours must always have a flag to stand on.
            if (ColorsEnabled.Length == 0) ColorsEnabled = CreateColorFlags(PaletteList.Count);
        }
        Time.TargetFrameRate = 60;
        foreach (var world in LevelsThemes) world.BestScores = new LevelsThemeData(world.ActiveLevels).BestScores;

        _settings = new PlayerSettings(Engine);
        _settings.Load();
        _currentGameId = _settings.ReadCurrentSlot(SaveFileCount, () => Saves.LastWritten(SaveFileCount));
        LoadGameFromFile(_currentGameId);
        Engine.Trace.Add(new PaletteTraceSection(this));
        Scenes.KeepAcrossLoads(Owner);
    }

    public int GetCurrentGameId() => _currentGameId;

    /// <summary>Makes the slot current and loads its progress, settings and palette.</summary>
    public void LoadGameFromFile(int gameId)
    {
        LoadGame(gameId);
        GetCurrColorIdFromPlayerPrefs();
        SetGameIdToPlayerPrefs(gameId);
        _settings.LoadAudio(AudioType.MUSIC);
        _settings.LoadAudio(AudioType.SOUND_EFFECTS);
        CheckForColorfulAchievement();
    }

    /// <summary>Reads the slot's file, or writes and uses a new game when it has none, and takes it over.</summary>
    public GameState LoadGame(int gameId)
    {
        var state = DataManager.LoadGameState(this, gameId) ?? DataManager.SaveBlankFile(this, gameId);
        LoadData(state);
        return state;
    }

    /// <summary>
    /// Takes a saved game over into the live progress. A file may hold fewer worlds, more levels or
    /// more palette flags than the game has: what fits is taken (see the score and palette books).
    /// </summary>
    public void LoadData(GameState gs)
    {
        var s = gs.BasicStats;
        if (s.Length < (int)GameState.INT_STATS._num)
        {
            Log.Error($"GameStateManager: a saved game with {s.Length} stats cannot be loaded; the progress is unchanged.");
            return;
        }
        CoinsCount = s[(int)GameState.INT_STATS.COINS_COUNT];
        IceCreamCount = s[(int)GameState.INT_STATS.ICE_CREAM_COUNT];
        PlayerStartLivesCount = s[(int)GameState.INT_STATS.PLAYER_LIVES];
        // At least the first world stays open, or the slot could never be played again.
        ActiveThemes = Math.Clamp(s[(int)GameState.INT_STATS.ACTIVE_THEMES], 1, WorldCount);
        HasPlayerSling = s[(int)GameState.INT_STATS.HAS_PLAYER_SLING] > 0;

        _scores.TakeOver(gs.LevelsThemes);
        _palettes.TakeOver(gs.ColorsEnabled, s[(int)GameState.INT_STATS.COLORS_COUNT]);

        RefreshCurrColorId();
    }
}
