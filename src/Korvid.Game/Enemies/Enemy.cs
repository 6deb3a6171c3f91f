using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies;

/// <summary>
/// What every enemy shares: ground and wall probes with a staggered cache, turning at walls and
/// ledges, an optional area it patrols, the stomp-or-hurt rule with the hero, and its death. Each
/// kind drives its own movement from its own hooks and calls these operations.
/// </summary>
public abstract partial class Enemy : Living
{
    public enum EDGE { LEFT_DOWN = 0, RIGHT_DOWN = 1, LEFT_FRONT = 2, RIGHT_FRONT = 3, CENTER_DOWN = 4, _num = 5 }

    protected const int _numberOfCheckingEdges = 5;
    public const string PlayerTag = "Player";

    public List<LayerMask> GroundFilterLayerList = new();
    public int BurstCount = 30;
    public float PlayerJumpForceFactor = 0.4f;

    /// <summary>Share of the enemy's height, from its top down, that a stomping hero's feet must stay above.</summary>
    public float WinningOffset = 0.2f;

    public List<Transform> ConstraintAreaPointList = new();

    /// <summary>Set in a level map to start the enemy facing (and walking) left.</summary>
    public bool FacesLeft;
    public AudioClip? DieSound;

    [Korvid.Engine.Tiled.EditorSet]
    protected uint _edgeCheckRefreshCount = 5;

    public List<Vector2> ColliderOffsetPoints = new();

    protected uint _enemyId;
    protected bool _isRaycastChecked;
    protected bool[] _edgeCheck = new bool[_numberOfCheckingEdges];
    protected bool[] _currentlyCheckedEdges = new bool[_numberOfCheckingEdges];
    protected float _radius = 0.2f;
    protected bool _grounded;
    protected Vector2 _constraintSize;
    protected bool _shouldCheckConstraints = true;
    protected MOVE_DIR _moveDir;
    protected Animator? _animator;
    public float Speed = 1;
    protected LayerMask _groundMask;
    private bool _toldOfNoBody;

    public uint EnemyId => _enemyId;
    public MOVE_DIR MoveDirection => _moveDir;
    public uint EdgeCheckRefreshCount
    {
        get => _edgeCheckRefreshCount;
        set => _edgeCheckRefreshCount = value;
    }

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        // Numbered as they set themselves up, to spread their probe refreshes.
        _enemyId = Engine.Services.GetOrAdd<EnemyIds>().Next();
        ColliderOffsetPoints = new List<Vector2>(_numberOfCheckingEdges);
        for (var i = 0; i < _numberOfCheckingEdges; i++) ColliderOffsetPoints.Add(Vector2.Zero);
        if (_rb == null) Log.Info("There is no rigidbody attached to Enemy");
        _edgeCheck = new bool[_numberOfCheckingEdges];
        _currentlyCheckedEdges = new bool[_numberOfCheckingEdges];
        if (_collider == null) Log.Info("There is no Collider2D attached to Enemy");
        _animator = GetComponent<Animator>() ?? Owner.GetComponentInChildren<Animator>();
        if (_animator == null) Log.Info("There is no Animator attached to Enemy");

        _groundMask = LayerMask.None;
        foreach (var mask in GroundFilterLayerList) _groundMask |= mask;

        if (FacesLeft && Transform.LocalScale.X > 0) Flip();
        var facesRight = Transform.LocalScale.X >= 0;
        _lookAt = facesRight ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
        _moveDir = facesRight ? MOVE_DIR.RIGHT : MOVE_DIR.LEFT;
        CalculateColliderOffsets();

        // One point is not an area; such level data is treated as none.
        if (ConstraintAreaPointList.Count >= 2)
        {
            var a = ConstraintAreaPointList[0].Position;
            var b = ConstraintAreaPointList[1].Position;
            ConstraintAreaPointList[0].Position = Vector2.Min(a, b);
            ConstraintAreaPointList[1].Position = Vector2.Max(a, b);
            _constraintSize = ConstraintAreaPointList[1].Position - ConstraintAreaPointList[0].Position;
        }
    }

    protected override void OnEnabled()
    {
        // Disabling stops the routine; the next enabling starts it again.
        if (_edgeCheckRefreshCount != 0) StartRoutine(EdgeChekcingRefresher());
    }

    /// <summary>Forgets the probe results once per period; each enemy's period starts at its own offset.</summary>
    private IEnumerator<Wait> EdgeChekcingRefresher()
    {
        var n = _edgeCheckRefreshCount;
        yield return Wait.PhysicsStep;
        var issued = Engine.Services.GetOrAdd<EnemyIds>().Issued;
        var share = issued == 0 ? 0f : Math.Clamp((float)_enemyId / issued, 0f, 1f);
        yield return Wait.GameSeconds(share * (n - 1) * Korvid.Engine.Time.GameClock.PhysicsStep);
        while (true)
        {
            yield return Wait.GameSeconds(n * Korvid.Engine.Time.GameClock.PhysicsStep);
            _isRaycastChecked = false;
            for (var i = 0; i < _numberOfCheckingEdges; i++) _currentlyCheckedEdges[i] = false;
        }
    }

    protected void FlipAndChangeMoveDir()
    {
        Flip();
        _moveDir = (MOVE_DIR)(int)_lookAt;
    }

    protected void UpdateDirectionBasedOnWalls(bool forceCheck)
    {
        if (IsWallInFront(forceCheck)) FlipAndChangeMoveDir();
    }

    protected void UpdateDirectionBasedOnGroundAndWall()
    {
        if (!IsGroundInFront(false) || IsWallInFront(false)) FlipAndChangeMoveDir();
    }

    protected void StopMovingHorizontal() => SetVelocity(Vector2.Zero, true, false);

    protected void Jump(float jumpSpeed) => SetVelocity(new Vector2(0, jumpSpeed), false, true);

    public void SetVelocity(Vector2 velocity, bool changeX, bool changeY)
    {
        if (_rb == null)
        {
            // Kinds move every physics step: once is enough to tell.
            if (!_toldOfNoBody) Log.Info("Function: Start Velocity (Enemy): RigidBody is not attached.");
            _toldOfNoBody = true;
            return;
        }
        var current = _rb.Velocity;
        _rb.Velocity = new Vector2(changeX ? velocity.X : current.X, changeY ? velocity.Y : current.Y);
    }

    /// <summary>Stomp or hurt: a hero falling onto the top kills the enemy, any other touch injures the hero.</summary>
    protected override void OnTriggerBegin(Collider other) => HandlePlayerContact(other);

    /// <summary>
    /// A hero still inside when its flicker ends is touched anew, as spikes do: otherwise an enemy
    /// reached while the hero flickers never hurts it however long they overlap.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != PlayerTag) return;
        if (other.GetComponent<PlayerControl>() is { IsImmortal: false, IsDead: false }) OnTriggerBegin(other);
    }

    protected void HandlePlayerContact(Collider other)
    {
        if (other.Tag != PlayerTag) return;
        var player = other.GetComponent<PlayerControl>();
        if (player == null || _collider == null || IsDead) return;

        // The hero that touched us: the same as the level's hero, and never one left from another scene.
        var fallSpeed = player.GetLastVelocty().Y;
        var feet = FeetAtFirstTouch(other.Bounds.Min.Y, fallSpeed);
        var bounds = _collider.Bounds;
        var stompHeight = PositionWithOffset(bounds.Min.Y, bounds.Max.Y, WinningOffset);
        if (fallSpeed < 0 && feet >= stompHeight)
        {
            player.UpdateBulletCount(1);
            player.KilledEnemyByJump();
            if (CurrentGameManager.S_GameManger != null) CurrentGameManager.S_GameManger.EnemyKilledCount++;
            Die();
        }
        else
        {
            player.Injure();
        }
    }

    /// <summary>Dead enemies stay in the scene inactive; other contacts of the same step may still reach them.</summary>
    public bool IsDead => !Owner.ActiveInHierarchy;

    /// <summary>A dead enemy lets the shot fly on.</summary>
    /// <summary>
    /// A trigger contact reaches us one or two physics steps after the shapes first overlap, and a
    /// hero falling from a full jump drops 0.8 units a step: without this, fast stomps on small
    /// enemies would read as side hits. So the feet are taken where they were two steps earlier.
    /// </summary>
    public static float FeetAtFirstTouch(float feet, float verticalSpeed) =>
        verticalSpeed < 0 ? feet - verticalSpeed * ContactDelaySeconds : feet;

    public const float ContactDelaySeconds = 2 * Korvid.Engine.Time.GameClock.PhysicsStep;

    public override bool HandleBullet()
    {
        if (IsDead) return false;
        var run = CurrentGameManager.S_GameManger;
        if (run != null)
        {
            run.EnemyKilledCount++;
            run.VibrateForState(VibrationState.EventState.ENEMY_BULLET_KILL);
        }
        Die();
        return true;
    }

    /// <summary>Cannonballs pass through enemies.</summary>
    public override bool HandleCannonball() => false;

    public override void Die()
    {
        if (IsDead) return;
        PlayDyingSound();
        Particles.InitAndPlacePixelParticles(Transform.Position, BurstCount);
        Owner.SetActive(false);
    }

    /// <summary>The enemy's own object goes inactive at once, so the sound plays from its parent.</summary>
    protected void PlayDyingSound()
    {
        var source = Transform.Parent?.Owner.GetComponent<AudioSource>();
        if (source == null || DieSound == null) return;
        source.Clip = DieSound;
        source.Play();
    }

    /// <summary>The point a share <paramref name="p"/> of the way down from the larger value to the smaller.</summary>
    public static float PositionWithOffset(float a, float b, float p) => (1 - p) * MathF.Max(a, b) + p * MathF.Min(a, b);

    public static LOOK_AT GetLookAtBasedOnDirection(float x) => x > 0 ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
}
