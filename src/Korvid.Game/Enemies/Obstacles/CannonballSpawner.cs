using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Obstacles;

/// <summary>
/// A cannon: after its offset, fires a pooled cannonball towards its direction point every few
/// seconds, turned to face where it fires. It aims from where it stands, so a point level with its
/// feet fires level; the ball leaves the barrel's muzzle along that line. A shot the pool cannot
/// give is skipped; the wait goes on.
/// </summary>
public sealed class CannonballSpawner : Behaviour
{
    public const string FireTrigger = "Fire";

    public Transform? DirectionPoint;
    public float SpawnRate = ObstacleTuning.CannonRate;
    public float CannonballSpeed = ObstacleTuning.CannonballSpeed;
    public float TimeOffset;

    /// <summary>The part that turns to aim and fires; the cannon itself when not set.</summary>
    public Transform? Barrel;

    private Vector2 _fireDir;
    private Animator? _animator;
    private AudioSource? _audio;
    private Vector2 _areaMin;
    private Vector2 _areaMax;

    /// <summary>Shots fired so far (tests, and the benchmark's count).</summary>
    public int ShotsFired { get; private set; }

    protected override void OnFirstFrame()
    {
        Barrel ??= Transform;
        var to = DirectionPoint?.Position - Transform.Position;
        if (to == null || to.Value.LengthSquared() < 1e-6f)
        {
            Log.Error($"CannonballSpawner: '{Name}' has no direction point apart from itself to fire at; it stays quiet.");
            return;
        }
        _fireDir = Vector2.Normalize(to.Value);
        _animator = Barrel.Owner.GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
        FaceFire();
        FindArea();
        // Enough balls for every one this cannon can have in flight at once, made before play.
        var inFlight = (int)MathF.Ceiling(ObstacleTuning.CannonballLife / MathF.Max(SpawnRate, 0.1f)) + 1;
        ObjectPool.s_ObjectPool?.Reserve(ObjectPool.ObstacleType.CANNONBALL, Math.Min(inFlight, ObstacleTuning.MaxBallsPerCannon));
        StartRoutine(SpawnCannonball());
    }

    public Vector2 FireDirection => _fireDir;

    private IEnumerator<Wait> SpawnCannonball()
    {
        if (TimeOffset > 0) yield return Wait.GameSeconds(TimeOffset);
        while (true)
        {
            Fire();
            yield return Wait.GameSeconds(MathF.Max(SpawnRate, Time.FixedDeltaTime));
        }
    }

    private void Fire()
    {
        var ball = ObjectPool.s_ObjectPool?.GetObstacle(ObjectPool.ObstacleType.CANNONBALL);
        if (ball == null) return;
        ball.Transform.Position = Barrel!.Position + _fireDir * ObstacleTuning.MuzzleDistance;
        ball.GetComponent<Cannonball>()?.Initialize(_fireDir * CannonballSpeed, _areaMin, _areaMax, _audio);
        ShotsFired++;
        _animator?.SetTrigger(FireTrigger);
        _audio?.Play();
    }

    /// <summary>The barrel points along the line of fire; a cannon firing leftwards is mirrored, not upside down.</summary>
    private void FaceFire()
    {
        var sprite = Barrel!.Owner.GetComponent<SpriteRenderer>();
        var left = _fireDir.X < 0;
        if (sprite != null) sprite.FlipX = left;
        var angle = MathHelper.ToDegrees(MathF.Atan2(_fireDir.Y, MathF.Abs(_fireDir.X)));
        Barrel.Rotation = left ? -angle : angle;
    }

    /// <summary>The map's area, as the level camera keeps to it; without one, shots only expire.</summary>
    private void FindArea()
    {
        var camera = Engine.Objects.FindComponent<Korvid.Engine.Cameras.Camera>();
        if (camera?.Confine is { } area)
        {
            _areaMin = area.Min - new Vector2(ObstacleTuning.CannonballRadius);
            _areaMax = area.Max + new Vector2(ObstacleTuning.CannonballRadius);
        }
        else
        {
            _areaMin = new Vector2(float.MinValue);
            _areaMax = new Vector2(float.MaxValue);
        }
    }
}
