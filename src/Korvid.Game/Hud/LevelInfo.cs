using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>A one-line caption: the world's name, three blanks, the level's number.</summary>
public sealed class LevelInfo : Behaviour
{
    public Text? LevelInfoTxt;

    protected override void OnEnabled()
    {
        var levels = LevelManager.S_LevelManager;
        if (levels == null || LevelInfoTxt == null) return;
        LevelInfoTxt.Content = levels.GetThemeName() + "   " + HudFormat.Count((int)levels.CurrentLevel.Id);
    }
}
