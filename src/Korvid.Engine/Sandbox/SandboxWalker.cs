using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Sandbox;

/// <summary>Walks its object back and forth between two x positions, turning by mirroring, while <see cref="Walking"/> is set.</summary>
public sealed class SandboxWalker : Behaviour
{
    public float LeftX = -4f;
    public float RightX = 4f;
    public float Speed = 1.5f;
    public bool Walking = true;

    private Animator? _animator;
    private float _direction = 1f;

    protected internal override void OnFirstFrame() => _animator = GetComponent<Animator>();

    protected internal override void OnFrame()
    {
        _animator?.SetBool("Walk", Walking);
        if (!Walking) return;
        var position = Transform.Position;
        position.X += _direction * Speed * Time.DeltaTime;
        if (position.X > RightX || position.X < LeftX)
        {
            _direction = -_direction;
            position.X = Math.Clamp(position.X, LeftX, RightX);
        }
        Transform.Position = position;
        // Sheet frames face right; walking left mirrors them.
        Transform.LocalScale = new Vector2(_direction, 1);
    }
}
