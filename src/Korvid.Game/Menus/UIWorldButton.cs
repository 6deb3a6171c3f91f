using Korvid.Game.Flow;

namespace Korvid.Game.Menus;

/// <summary>A world card as a menu button: an open world shows its level list; a locked one says what opens it.</summary>
public sealed class UIWorldButton : UIButton
{
    private WorldBtnControl? _worldBtnControl;

    public override void ActivateFunctionOfButton()
    {
        _worldBtnControl ??= GetComponent<WorldBtnControl>();
        if (_worldBtnControl == null) return;
        var levels = LevelManager.S_LevelManager;
        if (_worldBtnControl.IsEnabled())
        {
            levels?.LoadLevelList(_worldBtnControl.GetTheme());
            return;
        }
        var names = levels?.ThemeNamesArray ?? LevelManager.DefaultThemeNames;
        var world = (int)_worldBtnControl.GetTheme();
        if (world > 0 && world < names.Length) Engine.Notices.Show($"{names[world]} opens when the {names[world - 1]} boss is beaten.");
    }
}
