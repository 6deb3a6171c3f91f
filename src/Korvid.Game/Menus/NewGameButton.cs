using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Menus;

/// <summary>
/// One save slot: a new-game look while nothing has been played in it, otherwise the furthest world
/// with its completed levels and the slot's satchel. Choosing it makes it the current slot and opens
/// the world menu.
/// </summary>
public sealed class NewGameButton : UIButton
{
    public int GameId;
    public SceneObject? NewGame;
    public Image? ThemeImg;
    public Text? ThemeDesc;
    public Text? SatchelText;
    public Sprite?[] ThemesLevelsSprites = Array.Empty<Sprite?>();

    /// <summary>Whether the slot holds any progress; an empty slot has nothing to wipe.</summary>
    public bool HasProgress { get; private set; }

    public override void ActivateFunctionOfButton()
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null)
        {
            Log.Error("Save slot: there is no progress manager to load the slot into.");
            return;
        }
        manager.LoadGameFromFile(GameId);
        if (HasProgress) LevelManager.S_LevelManager?.LoadMenu();
        else LevelManager.S_LevelManager?.LoadOpeningStory();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var manager = GameStateManager.S_GameState;
        var state = manager == null ? null : DataManager.LoadGameState(manager, GameId);
        if (state == null) return;
        var stats = state.BasicStats;
        var world = Math.Clamp(stats.Length > (int)GameState.INT_STATS.ACTIVE_THEMES ? stats[(int)GameState.INT_STATS.ACTIVE_THEMES] - 1 : 0, 0, GameStateManager.WorldCount - 1);
        var completed = world < state.LevelsThemes.Length ? state.LevelsThemes[world].LevelsCompleted : 0;
        if (world == 0 && completed == 0) return;

        HasProgress = true;
        NewGame?.SetActive(false);
        if (ThemeImg != null)
        {
            ThemeImg.Enabled = true;
            if (world < ThemesLevelsSprites.Length) ThemeImg.Sprite = ThemesLevelsSprites[world];
        }
        if (ThemeDesc != null)
        {
            ThemeDesc.Enabled = true;
            var names = LevelManager.S_LevelManager?.ThemeNamesArray ?? LevelManager.DefaultThemeNames;
            ThemeDesc.Content = names[world] + "   lvl " + completed;
        }
        if (SatchelText != null && stats.Length > (int)GameState.INT_STATS.COINS_COUNT)
        {
            SatchelText.Owner.SetActive(true);
            SatchelText.Content = stats[(int)GameState.INT_STATS.COINS_COUNT].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
