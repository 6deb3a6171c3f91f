using Korvid.Engine.Audio;
using Korvid.Engine.Routines;

namespace Korvid.Game.Enemies.Walkers;

/// <summary>The hoover machine rolls on, turning at walls only; when it sees the hero it rushes for a second.</summary>
public sealed class HooverMachineControl : FollowingEnemy
{
    public const string AttackParameter = "Attack";

    public float SpeedWhileDetected = 5;
    public float RushSeconds = 1;
    public AudioClip? RushSound;

    private float _speed;
    private bool _rushing;

    public bool IsRushing => _rushing;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _speed = Speed;
        // Its round body needs probes twice the usual size to meet walls in time.
        _radius *= 2;
    }

    protected override void OnPhysicsStep()
    {
        UpdateDirectionBasedOnWalls(_rushing);
        Move();
        HandleAnimation();
    }

    protected override void HandleAnimation() => _animator?.SetBool(AttackParameter, _rushing);

    protected override bool RunsAttackLoop => true;

    protected override IEnumerator<Wait> AttackLoop()
    {
        while (true)
        {
            yield return UntilAttackRequested();
            _rushing = true;
            Speed = SpeedWhileDetected;
            Voice(RushSound);
            yield return Wait.GameSeconds(RushSeconds);
            Speed = _speed;
            _rushing = false;
            EndAttack();
        }
    }

    protected override void OnDisabled()
    {
        if (!_rushing) return;
        _rushing = false;
        Speed = _speed;
    }
}
