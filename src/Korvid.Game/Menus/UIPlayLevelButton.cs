using Korvid.Game.Flow;

namespace Korvid.Game.Menus;

/// <summary>A listener that starts level <see cref="LevelId"/> of the current world.</summary>
public sealed class UIPlayLevelButton : UIBackButton
{
    public int LevelId = 1;

    public override void ActivateBack()
    {
        var levels = LevelManager.S_LevelManager;
        if (levels == null) return;
        levels.LoadLevel(new Level(levels.CurrentLevel.Theme, (uint)Math.Clamp(LevelId, 1, (int)LevelManager.BossLevelId)));
    }
}
