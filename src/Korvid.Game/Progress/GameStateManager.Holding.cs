using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Progress;

/// <summary>
/// Holding the progress while a demo plays: nothing reaches the save file, the preferences or the
/// achievements, and releasing puts the live progress back exactly as it was.
/// </summary>
public sealed partial class GameStateManager
{
    private byte[]? _heldProgress;
    private int _heldColorId;

    public bool WritesHeld => _heldProgress != null;

    public void HoldWrites()
    {
        if (_heldProgress != null) return;
        var state = new GameState(this);
        state.PrepareStats(this);
        _heldProgress = SaveFileWriter.Write(state);
        _heldColorId = CurrColorId;
        Saves.WritesHeld = true;
        Engine.Preferences.HoldWrites();
    }

    /// <summary>While held: a new game's progress, keeping the owned palettes, so a run recorded on a new game plays the same.</summary>
    public void PlayAsNewGame()
    {
        if (_heldProgress == null) return;
        var blank = GameState.CreateBlank(this);
        Array.Copy(ColorsEnabled, blank.ColorsEnabled, Math.Min(ColorsEnabled.Length, blank.ColorsEnabled.Length));
        LoadData(blank);
        CurrColorId = _heldColorId;
    }

    public void ReleaseWrites()
    {
        if (_heldProgress == null) return;
        var held = SaveFileReader.Read(_heldProgress);
        _heldProgress = null;
        Saves.WritesHeld = false;
        Engine.Preferences.ReleaseWrites();
        LoadData(held);
        CurrColorId = _heldColorId;
        UpdatedCurrency?.Invoke();
    }
}
