using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>Standing in a teleporter and pressing jump moves the hero to its destination.</summary>
public sealed class TeleportControl : Behaviour
{
    /// <summary>Kept for the scene data; nothing consults it.</summary>
    public bool CanTeleport = true;

    public Vector2 _destinationPoint;
    public SceneObject? DoggieEnterHelper;

    /// <summary>A linked exit teleporter; when set, its position becomes the destination.</summary>
    public TeleportControl? Destination;

    private bool _isInTeleport;

    // An exit that leads nowhere must not throw the hero to the world's origin; there a jump is a jump.
    private bool _hasDestination;

    public bool IsInTeleport => _isInTeleport;

    protected override void OnFirstFrame()
    {
        if (Destination != null) MakeConnection(Destination.GetPosition());
    }

    public void MakeConnection(Vector2 destinationPosition)
    {
        _destinationPoint = destinationPosition;
        _hasDestination = true;
    }

    public Vector2 GetPosition() => Transform.Position;

    public void UnhandleTeleporter() => _isInTeleport = false;

    public void Teleport()
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero != null) hero.Transform.Position = _destinationPoint;
        _isInTeleport = false;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!_hasDestination || !Comparator.CompareToPlayerTag(other.Tag)) return;
        _isInTeleport = true;
        PlayerControl.S_PlayerControlInstance?.SetTeleport(this);
        DoggieEnterHelper?.SetActive(true);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (!Comparator.CompareToPlayerTag(other.Tag) || !_isInTeleport) return;
        PlayerControl.S_PlayerControlInstance?.SetTeleport(null);
        _isInTeleport = false;
        DoggieEnterHelper?.SetActive(false);
    }
}
