namespace Korvid.Game.Menus;

/// <summary>
/// Keys over the level grid: a move off the grid does nothing (no landing on the last button), the
/// next level to play is selected first, and a tap on a level selects it while a tap on the selected
/// level starts it.
/// </summary>
public sealed class LevelListMoveControl : ButtonSelection
{
    protected override bool ClickSelectsFirst => true;

    /// <summary>Selects the level at <paramref name="selectId"/>, or starts it when it is selected already.</summary>
    public void SelectAndUnselectButtons(int selectId)
    {
        if (selectId == SelectId && SelectedButton is { IsSelected: true } selected)
        {
            selected.ActivateFunctionOfButton();
            return;
        }
        SelectButton(selectId);
    }

    public void LoadLevelBasedOnCurrentSelection() => ActivateFunctionOfSelectedButton();

    protected override void OnEnabled()
    {
        SelectId = NextToPlay();
        base.OnEnabled();
    }

    protected override bool TryMove(Move_Type move)
    {
        var newSelectId = GetNewSelectedIdBasedOnMove(move);
        if (newSelectId < 0 || newSelectId >= Buttons.Count) return false;
        SelectButton(newSelectId);
        return true;
    }

    // The newest open level, or the last one when the world is won.
    private int NextToPlay()
    {
        var best = 0;
        for (var i = 0; i < Buttons.Count; i++)
        {
            if (Buttons[i] is ButtonScipt { Availability: LevelAvailability.PLAYABLE, IsPassed: false }) return i;
            if (Buttons[i] is ButtonScipt { Availability: LevelAvailability.PLAYABLE }) best = i;
        }
        return best;
    }
}
