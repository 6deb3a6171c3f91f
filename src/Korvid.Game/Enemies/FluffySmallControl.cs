namespace Korvid.Game.Enemies;

/// <summary>The small fluffy: hops all the time and turns only at walls.</summary>
public sealed class FluffySmallControl : FluffyControl
{
    public const string IsFallingParameter = "IsFalling";

    /// <summary>Upward speed of each hop.</summary>
    public float JumpStrength = 4;

    protected override void OnPhysicsStep()
    {
        TryToJump();
        UpdateDirectionBasedOnWalls(false);
        Move();
        HandleAnimation();
    }

    public void TryToJump()
    {
        if (IsGroundInBottomCenter(false) && MathF.Abs(Velocity.Y) < 0.05f) Jump(JumpStrength);
    }

    protected override void HandleAnimation() => _animator?.SetBool(IsFallingParameter, Velocity.Y < 0);
}
