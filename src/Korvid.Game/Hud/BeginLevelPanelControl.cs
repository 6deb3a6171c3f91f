using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>
/// The start panel: shows the world's picture and holds the game still for a moment of real time,
/// or until the jump button is let go, whichever comes first.
/// </summary>
public sealed class BeginLevelPanelControl : Behaviour
{
    /// <summary>One picture per world, in world order.</summary>
    public List<Sprite?> ThemeSprites = new();
    public Image? ThemeImg;
    public float TimeToFade = 2;

    private bool _resumed;

    protected override void OnFirstFrame()
    {
        GameStateManager.S_GameState?.PauseGame();
        StartRoutine(CountToStart());
        var world = (int)(LevelManager.S_LevelManager?.CurrentLevel.Theme ?? GameStateManager.LevelTheme.NONE);
        if (ThemeImg != null && world < ThemeSprites.Count && ThemeSprites[world] != null) ThemeImg.Sprite = ThemeSprites[world];
    }

    protected override void OnFrame()
    {
        if (Input.GetButtonUp(PadMapping.GetJumpName())) FadeNow();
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
