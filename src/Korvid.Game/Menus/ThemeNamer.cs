using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Menus;

/// <summary>The screen's caption: the current world's name, or "Korvid" on screens outside a world.</summary>
public sealed class ThemeNamer : Behaviour
{
    public const string GameName = "Korvid";

    private Text? _themeTxt;

    protected override void OnFirstFrame()
    {
        _themeTxt = GetComponent<Text>();
        if (_themeTxt == null) return;
        var name = LevelManager.S_LevelManager?.GetThemeName() ?? "";
        _themeTxt.Content = name.Length == 0 ? GameName : name;
    }
}
