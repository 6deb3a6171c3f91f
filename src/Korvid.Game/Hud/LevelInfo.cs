using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>A one-line caption: the world's name and the level's number, "Forest Level 1".</summary>
public sealed class LevelInfo : Behaviour
{
    public Text? LevelInfoTxt;

    protected override void OnEnabled()
    {
        var levels = LevelManager.S_LevelManager;
        if (levels == null || LevelInfoTxt == null) return;
        LevelInfoTxt.Content = levels.GetThemeName() + " Level " + HudFormat.Count((int)levels.CurrentLevel.Id);
    }
}
