using Korvid.Engine.Core;
using Korvid.Game.Flow;
using Korvid.Game.Menus;

namespace Korvid.Game.Demos;

/// <summary>
/// On the level list: Info plays the selected level's demo, Restart the ghost of this slot's best
/// run of it. Locked levels show nothing.
/// </summary>
public sealed class LevelListDemoKeys : Behaviour
{
    public ButtonSelection? Selection;

    // Back from a demo, the level it showed is selected again.
    protected override void OnFirstFrame()
    {
        var id = DemoPlayback.Of(Engine)?.TakeLevelToReselect() ?? 0;
        if (id > 0 && Selection != null && id <= Selection.Buttons.Count) Selection.SelectButton((int)id - 1);
    }

    protected override void OnFrame()
    {
        if (Selection is not { IsAwake: true } || Selection.SelectedButton is not ButtonScipt button) return;
        var kind = Input.GetButtonDown(InputNames.Info) ? DemoKind.PROOF_REPLAY
            : Input.GetButtonDown(InputNames.Restart) ? DemoKind.BEST_RUN
            : (DemoKind?)null;
        if (kind == null) return;
        var levels = LevelManager.S_LevelManager;
        if (levels == null || button.Availability != LevelAvailability.PLAYABLE) return;
        var level = new Level(levels.CurrentLevel.Theme, (uint)button.LevelId);
        DemoPlayback.Of(Engine)?.TryStart(level, kind.Value);
    }
}
