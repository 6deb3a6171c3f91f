using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using Korvid.Game.Objects;
using Korvid.Game.Player;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>
/// The level canvas: shows the start panel on the first frame, the winning panel when the level
/// end reports a win, the losing panel when the hero runs out of lives, and opens and closes the
/// pause menu. Every panel that freezes the game holds one pause request of its own.
/// </summary>
public sealed class CanvasControl : Behaviour
{
    public enum Sounds { WIN = 0, LOST = 1 }

    public static CanvasControl? S_CanvasControl => GameEngine.Current?.Services.Find<CanvasControl>();

    public SceneObject? BeginPanel;
    public SceneObject? EndPanelLoose;
    public SceneObject? EndPanelWin;
    public SceneObject? PausePanel;
    public SceneObject? PauseButton;
    public SceneObject? InfoPanel;

    /// <summary>The sling's HUD panel; shown again when the sling is picked up.</summary>
    public SceneObject? SlingPanel;
    public List<string> SoundList = new() { SoundIds.Win, SoundIds.Lose };

    private bool _isPausePanelToggled;
    private bool _isEndPanelLooseToggled;
    private bool _isEndPanelWinToggled;
    private AudioSource? _audioSrc;
    private IHudPlayer? _player;

    public bool IsPauseMenuOpen => _isPausePanelToggled;
    public bool IsWinPanelShown => _isEndPanelWinToggled;
    public bool IsLosePanelShown => _isEndPanelLooseToggled;
    public bool IsEndPanelShown => _isEndPanelWinToggled || _isEndPanelLooseToggled;

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        LinkSlingPickups();
    }

    protected override void OnEnabled()
    {
        Engine.Services.GetOrAdd<LevelEndSignals>().LevelWon += WinningPanel;
        Subscribe();
    }

    protected override void OnDisabled()
    {
        Engine.Services.GetOrAdd<LevelEndSignals>().LevelWon -= WinningPanel;
        if (_player != null) _player.PlayerLost -= GameOverPanel;
        _player = null;
    }

    protected override void OnFirstFrame()
    {
        // A hero built after the canvas is not there yet when the canvas is enabled.
        if (_player == null) Subscribe();
        BeginPanel?.SetActive(true);
        _audioSrc = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
    }

    public void WinningPanel()
    {
        // One end per level: a win after a loss (or twice) would stack panels and pauses.
        if (IsEndPanelShown) return;
        ClosePauseMenu();
        S_GameState?.PauseGame();
        PlaySound(Sounds.WIN);
        _isEndPanelWinToggled = true;
        EndPanelWin?.SetActive(true);
    }

    public void TogglePauseMenu()
    {
        var open = !_isPausePanelToggled;
        PausePanel?.SetActive(open);
        InfoPanel?.SetActive(open);
        if (_isPausePanelToggled) S_GameState?.ResumeGame();
        else S_GameState?.PauseGame();
        _isPausePanelToggled = open;
    }

    /// <summary>For the sling pick-up: shows the sling's HUD panel and its on-screen button.</summary>
    public void ShowSling()
    {
        SlingPanel?.SetActive(true);
        var sling = Owner.GetComponentInChildren<SlingButtonControl>(includeInactive: true);
        sling?.Owner.SetActive(true);
    }

    public void RestartLevel() => LevelManager.S_LevelManager?.ReloadCurrentLevel();

    public void LoadMenu() => LevelManager.S_LevelManager?.LoadLevelList();

    public void LoadNextLevel() => LevelManager.S_LevelManager?.LoadNextLevel();

    private void GameOverPanel()
    {
        if (IsEndPanelShown) return;
        // The last death takes a second: a pause menu opened meanwhile would lie under this panel.
        ClosePauseMenu();
        S_GameState?.PauseGame();
        PlaySound(Sounds.LOST);
        _isEndPanelLooseToggled = true;
        EndPanelLoose?.SetActive(true);
    }

    private void ClosePauseMenu()
    {
        if (_isPausePanelToggled) TogglePauseMenu();
    }

    /// <summary>The level's map cannot link to a canvas built in code, so the canvas hands its sling panel and button to the sling pick-ups.</summary>
    private void LinkSlingPickups()
    {
        var pickups = new List<SlingCollectControl>();
        Engine.Objects.FindComponents(pickups, includeInactive: true);
        if (pickups.Count == 0) return;
        var button = Owner.GetComponentInChildren<SlingButtonControl>(includeInactive: true)?.Owner;
        foreach (var pickup in pickups)
        {
            pickup.SlingshotInCanvas ??= SlingPanel;
            pickup.SlingButtonMobile ??= button;
        }
    }

    private void Subscribe()
    {
        _player = HudPlayer.Of(Engine).Current;
        if (_player != null) _player.PlayerLost += GameOverPanel;
    }

    private void PlaySound(Sounds sound)
    {
        _audioSrc ??= GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        var index = (int)sound;
        if (index >= SoundList.Count || !Engine.Audio.Clips.TryGet(SoundList[index], out var clip))
        {
            Log.Error($"CanvasControl: there is no {sound} sound.");
            return;
        }
        _audioSrc.Clip = clip;
        _audioSrc.Play();
    }

    private static GameStateManager? S_GameState => GameStateManager.S_GameState;
}
