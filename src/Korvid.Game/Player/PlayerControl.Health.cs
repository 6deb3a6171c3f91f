/*
 * Handles what happens when the hero is hurt, dies, gains or loses lives, and fires its sling. A
 * hit enters through Injure, which either takes a life and starts Flicker or, on the last life,
 * passes to Die. Die starts ResetToCheckpoint, which waits for DieAnimation, takes the life and
 * then either respawns the hero or stops. Two flags steer this path: _isDead blocks a second
 * death, and _immortal blocks hits while the flicker runs. After set-up, lives change through
 * UpdateLife and bullets through UpdateBulletCount, so that the events go out with the new counts.
 */
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

public sealed partial class PlayerControl
{
    private void SetUpSkillsAndLives()
    {
        _canSoar = true;
        var progress = GameStateManager.S_GameState;
        if (progress != null)
        {
            _hasSling = progress.HasPlayerSling;
            _livesCount = progress.PlayerStartLivesCount;
        }
        else
        {
            // With no game state to read, the hero still starts with a sling and three lives.
            _hasSling = true;
            _livesCount = 3;
        }
    }

    /// <summary>Costs a life and makes the hero flicker, invulnerable; with one life left it is a death.</summary>
    public void Injure()
    {
        if (_immortal) return;
        if (_livesCount < 2)
        {
            // The last life is not taken here, because ResetToCheckpoint takes it after the
            // animation; doing both would count it twice.
            Die();
            return;
        }
        PlayerInjured?.Invoke();
        PlaySound(_audioSource, Sounds.INJURE, false);
        // Set here as well as in Flicker, so that the protection does not depend on when the
        // routine first runs.
        _immortal = true;
        UpdateLife(-1);
        StartRoutine(Flicker());
        Vibrate(VibrationState.EventState.PLAYER_INJURE);
    }

    public override bool HandleCannonball()
    {
        if (_immortal) return false;
        Injure();
        return true;
    }

    public override void Die()
    {
        if (_isDead || _immortal) return;
        _isDead = true;
        PlaySound(_audioSource, Sounds.DIE, false);
        _playerSepcialOnStateJump = false;
        // The life is still counted at this point, so a count of 1 means that this death is the
        // last one.
        Vibrate(_livesCount > 1 ? VibrationState.EventState.PLAYER_INJURE : VibrationState.EventState.PLAYER_DIE);
        StartRoutine(ResetToCheckpoint());
    }

    public void KilledEnemyByJump()
    {
        ForceJump(0.5f, true);
        Vibrate(VibrationState.EventState.ENEMY_JUMP_KILL);
    }

    public void LifeUp() => UpdateLife(1);
    public bool IsAbleToGetLifeUp() => _livesCount < LivesLimit;
    public bool CanGetBullet() => _hasSling && BulletCount < BulletLimit;
    public void SetSling() => _hasSling = true;
    public void SetPlayerIsDead() => _isDead = true;

    /// <summary>The level end was reached in this run of the level.</summary>
    public bool HasWon { get; private set; }

    /// <summary>The level end freezes the hero and marks the win.</summary>
    public void SetPlayerHasWon()
    {
        HasWon = true;
        SetPlayerIsDead();
    }
    public int GetLivesCount() => _livesCount;
    public int GetBulletsCount() => BulletCount;
    public bool GetFireInput() => _fireInput;

    public void UpdateBulletCount(int v)
    {
        // A gain at the limit, a loss at zero and a v of zero are ignored, and no event is raised
        // for them.
        if ((v > 0 && BulletCount < BulletLimit) || (v < 0 && BulletCount > 0))
        {
            BulletCount += v;
            PlayerBulletChange?.Invoke(v);
        }
    }

    private void UpdateLife(int update)
    {
        _livesCount += update;
        PlayerLifeUpdate?.Invoke();
        // PlayerLost follows PlayerLifeUpdate, so listeners to the life event have already seen
        // the zero.
        if (_livesCount == 0)
        {
            _audioSource?.Stop();
            PlayerLost?.Invoke();
        }
        if (_livesCount == 7) GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_HEARTFULL);
    }

    private void Shoot()
    {
        if (BulletCount <= 0) return;
        var bullet = ObjectPool.s_ObjectPool?.GetObstacle(ObjectPool.ObstacleType.BULLET);
        // The bullet is counted off only after the pool has supplied one, so a null from the pool
        // costs no ammunition.
        if (bullet == null) return;
        var from = ShootingPoint?.Position ?? Transform.Position;
        bullet.Transform.Position = from;
        // The shot goes to the side on which ShootingPoint lies: a point 3 units left of the hero
        // gives -3 and so direction -1. Without a ShootingPoint the side is 0 and the shot goes
        // right.
        var side = from.X - Transform.Position.X;
        var direction = side < 0 ? -1f : 1f;
        bullet.GetComponent<Fireball>()?.Initialize(new Vector2(direction * BulletSpeed, 0));
        UpdateBulletCount(-1);
        _bulletsShot++;
        if (_bulletsShot == 30) GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_BULLET_HELL);
    }

    private IEnumerator<Wait> Flicker()
    {
        _immortal = true;
        var colour = _spriteRenderer?.Color ?? Color.White;
        // The protection lasts FlickerCount times two waits, so 5 flickers of 0.1 seconds give 1
        // second; setting _isDead ends it early.
        for (var i = 0; i < FlickerCount && !_isDead; i++)
        {
            SetColorOfPlayer(colour * 0f);
            yield return Wait.GameSeconds(SingleFlickerTime);
            SetColorOfPlayer(WithAlpha(colour, 1f));
            yield return Wait.GameSeconds(SingleFlickerTime);
        }
        _immortal = false;
    }

    private IEnumerator<Wait> ResetToCheckpoint()
    {
        SetColorOfPlayer(WithAlpha(_spriteRenderer?.Color ?? Color.White, 1f));
        yield return Wait.For(DieAnimation());
        if (!_immortal) UpdateLife(-1);
        // On the last life the routine ends here, with _isDead still true and the pause from
        // DieAnimation not lifted by this method.
        if (_livesCount <= 0) yield break;

        _isRespawning = true;
        Transform.Position = CheckpointControl.S_CheckpointControl?.GetRestartPosition() ?? _beginningPos;
        _isDead = false;
        PlayerHasDied?.Invoke();
        if (!_immortal)
        {
            _immortal = true;
            StartRoutine(Flicker());
        }
        GameStateManager.S_GameState?.ResumeGame();
        Velocity = Vector2.Zero;
        _playerAnimator?.SetBool(AnimatorFall, true);
        // _isRespawning stays true until the hero has landed, however long the fall from the
        // checkpoint takes.
        yield return Wait.For(GroundChecking());
        _isRespawning = false;
    }

    private IEnumerator<Wait> DieAnimation()
    {
        _isDead = true;
        yield return Wait.EndOfFrame;
        if (_playerAnimator != null)
        {
            _playerAnimator.SetBool(AnimatorIdle, false);
            _playerAnimator.SetBool(AnimatorWalk, false);
            _playerAnimator.SetBool(AnimatorFall, false);
            _playerAnimator.SetBool(AnimatorJump, false);
        }
        GameStateManager.S_GameState?.PauseGame();
        _playerAnimator?.SetTrigger(AnimatorDie);
        yield return Wait.EndOfFrame;
        // Counted in real time, because PauseGame has been called and this wait must not depend on
        // the game clock.
        yield return Wait.RealSeconds(1f);
    }

    private IEnumerator<Wait> GroundChecking()
    {
        while (true)
        {
            GroundCheck();
            if (_grounded) yield break;
            yield return Wait.PhysicsStep;
        }
    }

    private void SetColorOfPlayer(Color colour)
    {
        foreach (var sprite in AdditioanlComponentsSpriteList)
        {
            if (sprite != null) sprite.Color = colour;
        }
    }

    private static Color WithAlpha(Color colour, float alpha) => new(colour.R, colour.G, colour.B, (byte)(alpha * 255));

    private static void Vibrate(VibrationState.EventState state) => CurrentGameManager.S_GameManger?.VibrateForState(state);
}
