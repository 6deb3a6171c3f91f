using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Bosses;

/// <summary>
/// The world's boss dog. It waits out of sight until the hero crosses its starting point, then
/// runs at the hero at <see cref="Speed"/>, keeps level with him, is pulled back into range when
/// it falls too far behind, and is put back behind him after every respawn. It cannot be hurt;
/// touching it kills.
/// </summary>
public sealed class Boss : Chaser
{
    /// <summary>Within this distance the boss keeps running the way it faces instead of turning on the spot.</summary>
    public const float TurnDeadZone = 1f;

    public float Speed = BossTuning.Speed;
    public float InterpolationSpeedY = BossTuning.FollowHeightRate;
    public float InterpolationSpeedX = BossTuning.PullBackRate;
    public List<Sprite> AnimationSprites = new();
    public float TimeBetweenSprites = BossTuning.FrameSeconds;

    /// <summary>The boss sheet's animation to take the frames from when the map gives none.</summary>
    public string Look = BossTuning.ForestLook;

    private Rigidbody? _rb;
    private SpriteRenderer? _sr;
    private float _offsetX;
    private float _originalSpeed;

    public bool _correctToOffset = true;
    public bool _startMoving;

    public float OriginalSpeed => _originalSpeed;
    public float OffsetX => _offsetX;

    public void ChangeSpeed(float newSpeed) => Speed = newSpeed;
    public void RevertSpeed() => Speed = _originalSpeed;
    public void CorrectOffset(bool state) => _correctToOffset = state;
    public void StartMoving() => _startMoving = true;

    protected override void OnFirstFrame()
    {
        Subscribe();
        _originalSpeed = Speed;
        _offsetX = Hero != null ? MathF.Abs(Hero.Transform.Position.X - Transform.Position.X) : 0;
        _rb = GetComponent<Rigidbody>();
        _sr = GetComponent<SpriteRenderer>();
        // Scale must be a pure ±1 facing, or the turn test below never settles.
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector2(scale.X < 0 ? -1 : 1, scale.Y);
        Transform.Position = Transform.Position - new Vector2(BossTuning.WaitingBehind, 0);
        if (AnimationSprites.Count == 0 && Look.Length > 0 && Engine.Renderer.Sprites.Sheet(BossTuning.Sheet).FindAnimation(Look) is { } clip)
        {
            AnimationSprites.AddRange(clip.Frames);
        }
        if (AnimationSprites.Count > 0) StartRoutine(Animate());
        else Log.Error($"Boss \"{Owner.Name}\": no frames to show (look \"{Look}\").");
    }

    private IEnumerator<Wait> Animate()
    {
        var frame = 0;
        if (_sr != null) _sr.Sprite = AnimationSprites[0];
        // A zero or negative frame time would spin this loop within one frame.
        var interval = MathF.Max(TimeBetweenSprites, BossTuning.ShortestFrameSeconds);
        while (true)
        {
            yield return Wait.GameSeconds(interval);
            frame = (frame + 1) % AnimationSprites.Count;
            if (_sr != null) _sr.Sprite = AnimationSprites[frame];
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!_startMoving || Hero == null || _rb == null) return;
        var facing = Transform.LocalScale.X;
        var d = Hero.Transform.Position.X - Transform.Position.X;
        if (MathF.Abs(d) < TurnDeadZone) d = facing;
        var s = d >= 0 ? 1f : -1f;
        _rb.Velocity = new Vector2(Speed * s, _rb.Velocity.Y);
        if (MathF.Abs(s - facing) > 0.1f) Transform.LocalScale = new Vector2(-facing, Transform.LocalScale.Y);
    }

    protected override void OnFrame()
    {
        if (!_startMoving || Hero == null) return;
        var position = Transform.Position;
        var hero = Hero.Transform.Position;
        var x = position.X;
        if (_correctToOffset && MathF.Abs(x - hero.X) > MathF.Abs(_offsetX))
        {
            // The target is always on the hero's left: the boss chases from behind.
            x = MathHelper.Lerp(x, hero.X - MathF.Abs(_offsetX), Factor(InterpolationSpeedX));
        }
        var y = MathHelper.Lerp(position.Y, hero.Y, Factor(InterpolationSpeedY));
        Transform.Position = new Vector2(x, y);
    }

    private float Factor(float rate) => Math.Clamp(Time.DeltaTime * rate, 0f, 1f);

    protected override void OnTriggerBegin(Collider other) => Catch(other);

    // Reported at every step, so a hero still touching the boss when his flicker ends dies then.
    protected override void OnTriggerStay(Collider other) => Catch(other);

    private static void Catch(Collider other)
    {
        if (Comparator.CompareToPlayerTag(other.Tag)) PlayerControl.S_PlayerControlInstance?.HandleSpearObstacle();
    }

    protected override void OnPlayerRespawned()
    {
        if (!_startMoving || Hero == null) return;
        Transform.Position = new Vector2(Hero.Transform.Position.X - MathF.Abs(_offsetX), Transform.Position.Y);
    }
}
