using Korvid.Engine.Core;
using Korvid.Engine.Input;

namespace Korvid.Game.Flow;

/// <summary>
/// Keys for the debug tools in a run started with --debug: Ctrl+G opens everything, Ctrl+Shift+R
/// wipes the current slot. Lives across scenes beside its <see cref="ResetAndGodmodeControl"/>.
/// </summary>
public sealed class DebugShortcuts : Behaviour
{
    private ResetAndGodmodeControl? _tools;

    protected override void OnCreated()
    {
        if (!GameOptions.Of(Engine).DebugMode)
        {
            Destroy(Owner);
            return;
        }
        _tools = GetComponent<ResetAndGodmodeControl>() ?? Owner.AddComponent<ResetAndGodmodeControl>();
        Scenes.KeepAcrossLoads(Owner);
        Log.Info("DebugShortcuts: Ctrl+G for god mode, Ctrl+Shift+R to reset the current slot.");
    }

    protected override void OnFrame()
    {
        if (_tools == null || !(Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))) return;
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.G))
        {
            Engine.Notices.Show("Debug: every world and level open.");
            _tools.Godmode();
        }
        else if (shift && Input.GetKeyDown(KeyCode.R))
        {
            Engine.Notices.Show("Debug: this save slot was reset.");
            _tools.ResetGame();
        }
    }
}
