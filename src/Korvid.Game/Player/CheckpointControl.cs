using Korvid.Engine;
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>The level's checkpoint flags (its direct children) and the point the hero respawns at.</summary>
public sealed class CheckpointControl : Behaviour
{
    public static CheckpointControl? S_CheckpointControl => GameEngine.Current?.Services.Find<CheckpointControl>();

    /// <summary>Flags linked in the level map; they become this controller's children, in this order.</summary>
    public List<FlagControl> Flags = new();

    private readonly List<FlagControl> _flagList = new();
    private int _activeFlagId = -1;
    private Vector2 _postionToRestart;

    public IReadOnlyList<FlagControl> FlagList => _flagList;
    public int ActiveFlagId => _activeFlagId;

    // Registered on creation, not on the first frame, so the hero always finds it when it sets its start.
    protected override void OnCreated() => ClaimSingleInstance(this);

    protected override void OnFirstFrame()
    {
        if (S_CheckpointControl != this) return;
        foreach (var linked in Flags)
        {
            if (linked != null && linked.Transform.Parent != Transform) linked.Transform.SetParent(Transform);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var flag = Transform.GetChild(i).Owner.GetComponent<FlagControl>();
            if (flag == null) continue;
            flag.SetFlagId(_flagList.Count, this);
            _flagList.Add(flag);
        }
    }

    /// <summary>The flag touched last is the restart point; the one raised before goes down.</summary>
    public void FlagIsRised(int id, Vector2 pos)
    {
        if (_activeFlagId >= 0 && _activeFlagId < _flagList.Count) _flagList[_activeFlagId].PullDownFlag();
        _activeFlagId = id;
        _postionToRestart = pos;
    }

    public void SetBeginningPosition(Vector2 pos) => _postionToRestart = pos;

    public Vector2 GetRestartPosition() => _postionToRestart;
}
