/*
 * Holds the hero's stock of shots and turns fire input into pooled fireballs. Update expects
 * FireInput to be set beforehand, mirrors it in IsShooting and calls Shoot, which launches one
 * fireball and pays for it through ChangeCount. Since Count moves there for gains and shots alike,
 * CountChanged listeners receive the signed change in both cases.
 */
using Korvid.Engine.Core;
using Korvid.Game.Camera;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>The sling: a few stones up to a limit, one fireball from the pool per press of fire.</summary>
public sealed class HeroSling
{
    private const int BulletHellShots = 30;

    public bool HasSling = true;
    public int Count = 3;
    public int Limit = 5;
    public float BulletSpeed;
    public Transform? Muzzle;

    private int _shot;

    public bool FireInput { get; set; }
    public bool IsShooting { get; private set; }

    public event Action<int>? CountChanged;

    public bool CanTakeBullet => HasSling && Count < Limit;

    /// <summary>Shoots when fire was pressed this frame and a stone is left.</summary>
    public void Update(Transform hero)
    {
        if (!HasSling) return;
        if (Count <= 0)
        {
            IsShooting = false;
            return;
        }
        IsShooting = FireInput;
        if (IsShooting) Shoot(hero);
    }

    public void ChangeCount(int v)
    {
        // At Limit a gain is dropped, at zero a loss is; neither raises the event, nor does a zero
        // change.
        if ((v > 0 && Count < Limit) || (v < 0 && Count > 0))
        {
            Count += v;
            CountChanged?.Invoke(v);
        }
    }

    private void Shoot(Transform hero)
    {
        if (Count <= 0) return;
        var bullet = ObjectPool.s_ObjectPool?.GetObstacle(ObjectPool.ObstacleType.BULLET);
        // Returning before ChangeCount means that a shot without a pooled bullet costs no stone.
        if (bullet == null) return;
        var from = Muzzle?.Position ?? hero.Position;
        bullet.Transform.Position = from;
        // The muzzle's side of the hero gives the direction: muzzle x 2.0 against hero x 2.3
        // shoots left. Without a muzzle the difference is 0, so the shot goes right.
        var direction = from.X - hero.Position.X < 0 ? -1f : 1f;
        bullet.GetComponent<Fireball>()?.Initialize(new Vector2(direction * BulletSpeed, 0));
        ChangeCount(-1);
        _shot++;
        // Equality asks for the unlock once, on this instance's 30th launched shot.
        if (_shot == BulletHellShots) GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_BULLET_HELL);
    }
}
