using Korvid.Engine.Audio;
using Korvid.Engine.Particles;
using Korvid.Engine.Routines;

namespace Korvid.Game.Enemies.Walkers;

/// <summary>
/// The dog walks its round and has no attack. Now and then, while it does not see the hero, it
/// stops, turns round twice on the spot with a puff at the first turn, and walks on.
/// </summary>
public sealed class DogeControl : FollowingEnemy
{
    public const string WalkParameter = "walk";
    public const string RecoilTrigger = "recoil";

    /// <summary>Chance, tested once a second, that an unbothered dog stops to turn.</summary>
    public const float PauseChance = 0.2f;

    public ParticleSystem? PoopPS;
    public AudioClip? PuffSound;

    private readonly Func<bool> _doesNotSeeHero;

    public DogeControl()
    {
        _doesNotSeeHero = () => !_playerDetected;
    }

    public bool IsPausing => _moveDir == MOVE_DIR.IDLE;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Switched off mid-pause, it walks on when it wakes.
        _moveDir = (MOVE_DIR)(int)_lookAt;
        StartRoutine(BrownMoves());
    }

    protected override void OnFrame() => HandleAnimation();

    protected override void HandleAnimation() => _animator?.SetBool(WalkParameter, _moveDir != MOVE_DIR.IDLE);

    protected override void OnPhysicsStep()
    {
        CheckConstraintArea();
        if (_moveDir == MOVE_DIR.IDLE) return;
        UpdateDirectionBasedOnGroundAndWall();
        Move();
    }

    private IEnumerator<Wait> BrownMoves()
    {
        while (true)
        {
            yield return Wait.Until(_doesNotSeeHero);
            if (Random.Value < PauseChance)
            {
                _moveDir = MOVE_DIR.IDLE;
                StopMovingHorizontal();
                _animator?.SetBool(WalkParameter, false);
                for (var turn = 0; turn < 2 && !_playerDetected; turn++)
                {
                    _animator?.SetTrigger(RecoilTrigger);
                    Flip();
                    yield return Wait.PhysicsStep;
                    if (turn == 0 && PoopPS != null)
                    {
                        PoopPS.Stop(clear: true);
                        yield return Wait.GameSeconds(1);
                        PoopPS.Play();
                        Voice(PuffSound);
                    }
                    yield return Wait.GameSeconds(1);
                }
                _moveDir = (MOVE_DIR)(int)_lookAt;
                yield return Wait.GameSeconds(3);
            }
            yield return Wait.GameSeconds(1);
        }
    }
}
