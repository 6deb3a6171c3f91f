/*
 * Asks for a yes or no while the slot list, which disabled its own keys before calling Open,
 * waits; Keep hands the keys back and Wipe has the list overwrite the slot.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Menus;

/// <summary>"Wipe Save N?" with Keep (selected first) and Wipe; Back keeps the save.</summary>
public sealed class SlotWipeDialog : Behaviour
{
    public Text? Question;
    public ButtonSelection? Answers;

    private NewGameSelection? _slots;
    private int _gameId = -1;

    public int GameId => _gameId;
    public bool IsOpen => Owner.ActiveSelf;

    public void Open(NewGameSelection slots, int gameId)
    {
        _slots = slots;
        _gameId = gameId;
        // Ids count from 0, so id 0 reads "Wipe Save 1?".
        if (Question != null) Question.Content = $"Wipe Save {gameId + 1}?";
        // Reopening reuses this object, so the last answer's selection is reset.
        if (Answers != null) Answers.SelectId = 0;
        Owner.SetActive(true);
    }

    public void Keep()
    {
        Owner.SetActive(false);
        _slots?.WipeCancelled();
    }

    public void Wipe()
    {
        Owner.SetActive(false);
        _slots?.DeleteSaveFile(_gameId);
    }
}
