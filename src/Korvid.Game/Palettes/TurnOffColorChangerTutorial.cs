using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Korvid.Game.Progress;

namespace Korvid.Game.Palettes;

/// <summary>
/// The palette tutorial: its panel pauses the game until the player has changed the palette
/// <see cref="TimesTillTurnOff"/> times. The bumpers still work while paused, so the panel
/// can always be closed.
/// </summary>
public sealed class TurnOffColorChangerTutorial : Behaviour
{
    public SceneObject? InfoPanel;
    public int TimesTillTurnOff = 2;

    private readonly Func<bool> _colorChanged;
    private int _seenColorId;
    private bool _open;

    public TurnOffColorChangerTutorial()
    {
        _colorChanged = () => GameStateManager.S_GameState is not { } state || state.CurrColorId != _seenColorId;
    }

    public bool IsOpen => _open;

    public void Open()
    {
        if (_open || InfoPanel == null) return;
        _open = true;
        InfoPanel.SetActive(true);
        StartRoutine(ListenToColorChangers());
    }

    protected override void OnDisabled()
    {
        if (_open) Close();
    }

    private IEnumerator<Wait> ListenToColorChangers()
    {
        var state = GameStateManager.S_GameState;
        state?.PauseGame();
        for (var n = 0; n < TimesTillTurnOff && state != null; n++)
        {
            _seenColorId = state.CurrColorId;
            yield return Wait.Until(_colorChanged);
        }
        Close();
    }

    private void Close()
    {
        _open = false;
        GameStateManager.S_GameState?.ResumeGame();
        InfoPanel?.SetActive(false);
    }
}
