using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Jelly;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Camera;

/// <summary>
/// A camera zone: while the hero is inside, or a jelly carrying the hero is, the zone's own camera
/// takes over from the level's camera; the rig blends between them. The zone keeps the colliders
/// that are inside, so a hero swallowed (and parked far away) by a jelly inside the zone keeps it.
/// </summary>
public sealed class CameraTransitionController : Behaviour
{
    /// <summary>Above the level camera's priority while active, below it while idle.</summary>
    public const int ActivePriority = 10;
    public const int IdlePriority = 1;

    public VirtualCamera? ZoneCamera;

    /// <summary>True: the zone's camera follows the hero with its own framing; false: it holds still.</summary>
    public bool FollowHero;

    /// <summary>Where a still zone camera looks; the zone's centre when not linked.</summary>
    public Transform? Anchor;

    /// <summary>The zone camera's framing while it follows the hero (fractions of the view, Y from the top).</summary>
    public float ScreenX = 0.5f;
    public float ScreenY = 0.5f;

    private readonly List<Collider> _inside = new(4);
    private bool _active;

    public bool IsActive => _active;

    protected override void OnFirstFrame()
    {
        if (ZoneCamera == null)
        {
            Log.Error($"CameraTransitionController: zone '{Owner.Name}' has no camera; it does nothing.");
            return;
        }
        ZoneCamera.Priority = IdlePriority;
        ZoneCamera.Framing.ScreenX = ScreenX;
        ZoneCamera.Framing.ScreenY = ScreenY;
        var hero = PlayerControl.S_PlayerControlInstance;
        if (FollowHero && hero != null)
        {
            ZoneCamera.Follow = hero.FollowPoint ?? hero.Transform;
        }
        else
        {
            ZoneCamera.Follow = null;
            ZoneCamera.Transform.Position = Anchor?.Position ?? ZoneCentre();
        }
    }

    private Vector2 ZoneCentre()
    {
        var box = GetComponent<Collider>();
        return box != null ? box.Bounds.Center : Transform.Position;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (Watches(other) && !_inside.Contains(other)) _inside.Add(other);
        Refresh();
    }

    protected override void OnTriggerEnd(Collider other)
    {
        _inside.Remove(other);
        Refresh();
    }

    // A jelly swallows or lets out the hero while it stays in the zone, with no contact to say so.
    protected override void OnPhysicsStep() => Refresh();

    protected override void OnDisabled()
    {
        _inside.Clear();
        SetActive(false);
    }

    private static bool Watches(Collider other) => other.Tag is Enemy.PlayerTag or JumbleController.JellyTag;

    private void Refresh()
    {
        var any = false;
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var collider = _inside[i];
            // A collider switched off (a burst jelly) has left, whether or not its contact ended.
            if (!collider.IsActiveAndEnabled)
            {
                _inside.RemoveAt(i);
                continue;
            }
            any |= Counts(collider);
        }
        SetActive(any);
    }

    /// <summary>The hero counts, and a jelly counts while the hero is inside it.</summary>
    public static bool Counts(Collider other)
    {
        if (other.Tag == Enemy.PlayerTag) return true;
        return other.Tag == JumbleController.JellyTag && other.GetComponent<JumbleController>() is { } jelly && jelly.IsPlayerInside();
    }

    private void SetActive(bool active)
    {
        if (active == _active) return;
        _active = active;
        if (ZoneCamera != null) ZoneCamera.Priority = active ? ActivePriority : IdlePriority;
    }
}
