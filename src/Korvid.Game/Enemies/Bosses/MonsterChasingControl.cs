using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Bosses;

/// <summary>
/// A simpler chaser that only ever rolls right: a little slower than the hero until he passes
/// its speed-up point, then as fast as he runs. Touching it kills.
/// </summary>
public sealed class MonsterChasingControl : Chaser
{
    public Transform? SpeedupPoint;

    private Rigidbody? _rb;
    private float _minSpeed;
    private float _maxSpeed;
    private float _currentSpeed;

    public float CurrentSpeed => _currentSpeed;

    protected override void OnFirstFrame()
    {
        _rb = GetComponent<Rigidbody>();
        Subscribe();
        var heroSpeed = Hero?.HorizontalSpeed ?? 0;
        // A slow hero must not make the monster roll backwards.
        _maxSpeed = MathF.Max(0, heroSpeed);
        _minSpeed = MathF.Max(0, heroSpeed - BossTuning.MonsterSlack);
        _currentSpeed = _minSpeed;
    }

    protected override void OnPhysicsStep()
    {
        if (_rb == null) return;
        var beyond = Hero != null && SpeedupPoint != null && Hero.Transform.Position.X > SpeedupPoint.Position.X;
        _currentSpeed = beyond ? _maxSpeed : _minSpeed;
        _rb.Velocity = new Vector2(_currentSpeed, _rb.Velocity.Y);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (Comparator.CompareToPlayerTag(other.Tag)) PlayerControl.S_PlayerControlInstance?.Die();
    }

    // The monster keeps its distance to its speed-up point, and that point lands on the respawned hero.
    protected override void OnPlayerRespawned()
    {
        if (Hero == null || SpeedupPoint == null) return;
        var behind = SpeedupPoint.Position.X - Transform.Position.X;
        Transform.Position = new Vector2(Hero.Transform.Position.X - behind, Transform.Position.Y);
    }
}
