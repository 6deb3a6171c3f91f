using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Flow;

/// <summary>
/// The state of the level being played: the run's coins, ice creams and kills, the level's totals
/// and best scores as they stood at the start, the level timer, the world's music, and every
/// vibration the game asks for. A persistent singleton of the boot scene; it resets itself when
/// a level scene loads.
/// </summary>
public sealed class CurrentGameManager : Behaviour
{
    public const float DefaultMaxShowedTime = 9999.99f;

    /// <summary>Raised after the run's ice-cream count changed.</summary>
    public event Action? UpdateIceCount;

    /// <summary>Raised after the run's coin count changed, and once when a level starts.</summary>
    public event Action? UpdateCoinCount;

    public static CurrentGameManager? S_GameManger => GameEngine.Current?.Services.Find<CurrentGameManager>();

    public int LocalCoinCount;
    public int SatchelCoinCount;
    public int LocalIcecreamCount;
    public int CoinBestScore;
    public int IceCreamBestScore;
    public int LevelCoinCount;
    public int LevelIcecreamCount;

    /// <summary>The keyboard stays the input of record, so this never fires; key hints read <see cref="IsKeyboardUsed"/>.</summary>
    public event Action? ControllerChanged
    {
        add { }
        remove { }
    }

    /// <summary>Track ids by world; index 4 (NONE) is the menu music.</summary>
    public List<string> MusicList = new(MusicIds.Worlds) { MusicIds.Menu };

    /// <summary>Boss track ids by world.</summary>
    public List<string> BossMusicList = new(MusicIds.Bosses);

    /// <summary>What the music player starts with in the first scene.</summary>
    public string FirstSceneMusic = MusicIds.Menu;

    public bool ShouldRunThanksPanel;
    public int EnemyKilledCount;
    public int EnemyCount;
    public float MaxShowedTime = DefaultMaxShowedTime;
    public List<VibrationState> VibrationStates = VibrationTable.CreateDefault();

    /// <summary>The vibration service; the gamepad's rumble unless set before creation.</summary>
    public IVibrationService? Vibration;

    private bool _isKeyboardUsed = true;
    private bool _isFirstLevelThemeCheck = true;
    private LevelTheme _lastTheme = LevelTheme.FOREST;
    private MusicPlayer? _audioSource;
    private float _timePassed;
    private float _finalTimePassed = -1;
    private bool _vibrationFailureLogged;

    /// <summary>The track the music player was last told to play.</summary>
    public string? PlayingMusic => _audioSource?.Track;

    public MusicPlayer? Music => _audioSource;

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Vibration ??= new GamepadVibration(Engine.Input.Rumble);
        Vibration.Init();
        _audioSource = new MusicPlayer(Owner);
        _audioSource.Play(FirstSceneMusic);
        Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisabled() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnFrame()
    {
        UpdateTimePassed();
        _audioSource?.Update();
    }

    public void AddCoinCount(int count)
    {
        LocalCoinCount += count;
        UpdateCoinCount?.Invoke();
    }

    public void AddIcecream(int count)
    {
        LocalIcecreamCount += count;
        UpdateIceCount?.Invoke();
    }

    public float GetTimePassed() => MathF.Min(_timePassed, MaxShowedTime);

    /// <summary>Freezes the level's time at the first call after a scene load; later calls return the same value.</summary>
    public float GetFinalTimePassed()
    {
        if (_finalTimePassed < 0) _finalTimePassed = GetTimePassed();
        return _finalTimePassed;
    }

    public int GetLevelCoinCount()
    {
        if (LevelCoinCount == 0 && CoinCounterScript.S_CoinCounter != null) LevelCoinCount = CoinCounterScript.S_CoinCounter.GetCoinCount();
        return LevelCoinCount;
    }

    public int GetLevelIcecreamCount()
    {
        if (LevelIcecreamCount == 0 && IcecreamCounter.S_IcecreamCounter != null) LevelIcecreamCount = IcecreamCounter.S_IcecreamCounter.GetIcecreamNumber();
        return LevelIcecreamCount;
    }

    public bool IsKeyboardUsed() => _isKeyboardUsed;

    /// <summary>Starts the current level's music (the boss's on level 10, the menu's outside a world) when it differs from what plays.</summary>
    public void CheckForMusicChange()
    {
        var level = CurrentLevel();
        var m = level.Id == LevelManager.BossLevelId && level.IsInWorld ? LevelTheme.BOSS : level.IsInWorld ? level.Theme : LevelTheme.NONE;
        if (m == _lastTheme) return;

        var tracks = m == LevelTheme.BOSS ? BossMusicList : MusicList;
        var index = m == LevelTheme.BOSS ? (int)level.Theme : (int)m;
        _audioSource?.Stop();
        if (index < tracks.Count) _audioSource?.Play(tracks[index]);
        else Log.Error($"CurrentGameManager: there is no music for {m} (list entry {index}).");
        _lastTheme = m;
    }

    /// <summary>Vibrates for a game event with the pattern set for it, when vibration is on.</summary>
    public void VibrateForState(VibrationState.EventState state)
    {
        if (S_GameState != null && !S_GameState.CanVibrate()) return;

        VibrationState? entry = null;
        foreach (var candidate in VibrationStates)
        {
            if (candidate.VibrationEventState != state) continue;
            entry = candidate;
            break;
        }
        if (entry == null)
        {
            Log.Error($"Vibration error - could not find state: {state} in VibrateStates list.");
            return;
        }
        LogFirstVibration(state);

        var service = Vibration;
        if (service == null) return;
        try
        {
            switch (entry.MobVibType)
            {
                case VibrationState.MobileVibrationType.POP: service.VibratePop(); break;
                case VibrationState.MobileVibrationType.PEEK: service.VibratePeek(); break;
                case VibrationState.MobileVibrationType.NOPE: service.VibrateNope(); break;
                case VibrationState.MobileVibrationType.CUSTOM_ANDROID: service.Vibrate((long)(entry.Time * 1000)); break;
                default: service.Vibrate(); break;
            }
        }
        catch (Exception exception)
        {
            // A missed buzz never stops play; one line is enough to notice a broken device.
            if (!_vibrationFailureLogged) Log.Error($"CurrentGameManager: vibration failed: {exception.Message}");
            _vibrationFailureLogged = true;
        }
    }

    // Each state's line is written the first time it vibrates only: a log line costs a formatted
    // string, and a vibration happens in play.
    private readonly bool[] _vibrationsLogged = new bool[Enum.GetValues<VibrationState.EventState>().Length];

    private void LogFirstVibration(VibrationState.EventState state)
    {
        var index = (int)state;
        if ((uint)index < (uint)_vibrationsLogged.Length && _vibrationsLogged[index]) return;
        if ((uint)index < (uint)_vibrationsLogged.Length) _vibrationsLogged[index] = true;
        Log.Info($"Vibrating state: {state}");
    }

    private void OnSceneLoaded(string sceneName)
    {
        ResetTimePassed();
        var level = CurrentLevel();
        var t = level.Theme;
        if (_isFirstLevelThemeCheck)
        {
            _lastTheme = t;
            _isFirstLevelThemeCheck = false;
        }
        if (t == LevelTheme.NONE)
        {
            CheckForMusicChange();
            return;
        }
        // Story scenes carry a world too; only level scenes reset the run.
        if (!LevelSceneName.IsLevelScene(sceneName)) return;

        LocalCoinCount = 0;
        LocalIcecreamCount = 0;
        LevelIcecreamCount = 0;
        EnemyKilledCount = 0;
        if (level.Id == 0)
        {
            Log.Error("CurrentGameManger: CurrentLevel equals 0 when it is not in Menu Scene.");
            return;
        }

        CheckForMusicChange();
        TakeBestScores(level);
        UpdateCoinCount?.Invoke();
        SatchelCoinCount = S_GameState?.CoinsCount ?? 0;
        LevelCoinCount = CoinCounterScript.S_CoinCounter?.GetCoinCount() ?? 0;
        if (IcecreamCounter.S_IcecreamCounter != null) LevelIcecreamCount = IcecreamCounter.S_IcecreamCounter.GetIcecreamNumber();
    }

    private void TakeBestScores(Level level)
    {
        var manager = S_GameState;
        if (manager == null || !level.IsInWorld) return;
        if (level.Id > manager.LevelsThemes[(int)level.Theme].BestScores.Length)
        {
            // A map beyond the world's configured levels has no records to compare with.
            Log.Error($"CurrentGameManager: {level} has no best scores; the world has {manager.LevelsThemes[(int)level.Theme].BestScores.Length} levels.");
            CoinBestScore = 0;
            IceCreamBestScore = 0;
            return;
        }
        CoinBestScore = manager.GetCoinBestScore(level);
        IceCreamBestScore = manager.GetIceCreamBestScore(level);
    }

    private static Level CurrentLevel() => LevelManager.S_LevelManager?.CurrentLevel ?? NoLevel;

    private static readonly Level NoLevel = new(LevelTheme.NONE, 0);

    private void UpdateTimePassed()
    {
        // A pause made earlier in this frame (the start panel's, on the level's first frame) stops this frame's time too.
        if (Time.TimeScale == 0) return;
        if (_timePassed < MaxShowedTime) _timePassed += Time.DeltaTime;
    }

    private void ResetTimePassed()
    {
        _timePassed = 0;
        _finalTimePassed = -1;
    }
}
