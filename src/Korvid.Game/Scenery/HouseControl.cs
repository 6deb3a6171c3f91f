using Korvid.Engine.Core;
using Korvid.Game.Player;

namespace Korvid.Game.Scenery;

/// <summary>
/// A house: a landmark whose front hides the room inside until the hero walks in through a
/// doorway (the <see cref="HiddenRoomControl"/> beside it does the hiding, with the discovery
/// sound and rumble). A map may also link a teleporter at its door and one inside: each then
/// sends the hero to the other's target.
/// </summary>
public sealed class HouseControl : Behaviour
{
    public TeleportControl? EntrancePos;
    public TeleportControl? ExitPos;
    public Transform? EntrancePosition;
    public Transform? ExitPosition;

    public bool IsOpen => GetComponent<HiddenRoomControl>() is { IsRevealed: true };

    protected override void OnFirstFrame()
    {
        if (EntrancePos != null && ExitPosition != null) EntrancePos.MakeConnection(ExitPosition.Position);
        if (ExitPos != null && EntrancePosition != null) ExitPos.MakeConnection(EntrancePosition.Position);
    }
}
