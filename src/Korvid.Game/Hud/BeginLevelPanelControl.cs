using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>
/// The start panel: shows the world's picture and holds the game still for a moment of real time,
/// or until the jump button is let go, whichever comes first. Its hint names the jump button of
/// the device the player used last.
/// </summary>
public sealed class BeginLevelPanelControl : Behaviour
{
    /// <summary>One picture per world, in world order.</summary>
    public List<Sprite?> ThemeSprites = new();
    public Image? ThemeImg;
    public float TimeToFade = 2;
    public Text? StartHint;

    public const string TouchHint = "Tap jump to play";

    // Made once the panel opens, from the keys the player has bound to jump.
    private string _keyboardHint = "";
    private string _gamepadHint = "";

    /// <summary>"Press KEY to play", naming the keyboard key (or the pad button) bound to jump.</summary>
    public static string PressHint(GameEngine engine, bool pad) => "Press " + MenuScreen.KeyFor(engine, InputNames.Jump, pad) + " to play";

    private bool _resumed;

    protected override void OnFirstFrame()
    {
        GameStateManager.S_GameState?.PauseGame();
        StartRoutine(CountToStart());
        _keyboardHint = PressHint(Engine, pad: false);
        _gamepadHint = PressHint(Engine, pad: true);
        ShowHint();
        var world = (int)(LevelManager.S_LevelManager?.CurrentLevel.Theme ?? GameStateManager.LevelTheme.NONE);
        if (ThemeImg != null && world < ThemeSprites.Count && ThemeSprites[world] != null) ThemeImg.Sprite = ThemeSprites[world];
    }

    protected override void OnFrame()
    {
        ShowHint();
        if (Input.GetButtonUp(PadMapping.GetJumpName())) FadeNow();
    }

    private void ShowHint()
    {
        if (StartHint == null) return;
        var hint = Input.LastUsedDeviceWasPointer ? TouchHint : Input.LastUsedGamepad ? _gamepadHint : _keyboardHint;
        if (!ReferenceEquals(StartHint.Content, hint)) StartHint.Content = hint;
    }

    /// <summary>Resumes the game once and hides the panel.</summary>
    public void FadeNow()
    {
        if (!_resumed) GameStateManager.S_GameState?.ResumeGame();
        _resumed = true;
        Owner.SetActive(false);
    }

    private IEnumerator<Wait> CountToStart()
    {
        yield return Wait.RealSeconds(TimeToFade);
        FadeNow();
    }
}
