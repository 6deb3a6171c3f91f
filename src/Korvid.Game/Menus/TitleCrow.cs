using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Menus;

/// <summary>Korvid strolls along the title's horizon, stops to look about, and turns at the edges.</summary>
public sealed class TitleCrow : Behaviour
{
    /// <summary>A stroll, a quarter of the hero's run.</summary>
    public const float WalkSpeed = 4f;

    /// <summary>Turns this far from the centre: just inside the 51.2-unit-wide view.</summary>
    public const float HalfRange = 22f;

    public const float RestSeconds = 1.6f;

    private Animator? _animator;
    private float _direction = 1f;
    private float _restLeft;
    private float _walkLeft;

    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>();
        _walkLeft = NextWalk();
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (_restLeft > 0)
        {
            _restLeft -= dt;
            if (_restLeft <= 0) Play("hero_walk");
            return;
        }
        var position = Transform.Position;
        position.X += _direction * WalkSpeed * dt;
        if (MathF.Abs(position.X) >= HalfRange)
        {
            position.X = MathF.CopySign(HalfRange, position.X);
            _direction = -_direction;
        }
        Transform.Position = position;
        Transform.LocalScale = new Vector2(_direction, 1);
        _walkLeft -= dt;
        if (_walkLeft > 0) return;
        _walkLeft = NextWalk();
        _restLeft = RestSeconds;
        Play("hero_idle");
    }

    private float NextWalk() => Random.Range(2.5f, 6f);

    private void Play(string state)
    {
        if (_animator != null && _animator.HasState(state)) _animator.Play(state);
    }
}
