using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies;

/// <summary>
/// A walking fluffy that turns at ledges and walls. When it dies it throws out two smaller
/// fluffies, one to each side, harmless for a moment so the split cannot hurt the hero.
/// </summary>
public class FluffyControl : FollowingEnemy
{
    public float LaunchingTime = 1;
    public float NeutralTime = 0.3f;

    /// <summary>Speed of each throw at death: the first goes left, the second right.</summary>
    public Vector2 ThrowVelocity = new(4, 4);

    /// <summary>The template thrown out twice at death; empty for fluffies that do not split.</summary>
    public string FluffyToLaunch = "";

    protected bool _isNeutral;

    public bool IsNeutral => _isNeutral;

    protected override void HandleAnimation() { }

    protected override void OnPhysicsStep()
    {
        // In the air it keeps its direction.
        if (IsGroundInBottomCenter(false)) UpdateDirectionBasedOnGroundAndWall();
        Move();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!_isNeutral) HandlePlayerContact(other);
    }

    public override void Die()
    {
        // Two spikes, or a shot and a stomp, in the same step must not split it twice.
        if (IsDead) return;
        base.Die();
        if (FluffyToLaunch.Length == 0) return;
        Throw(new Vector2(-ThrowVelocity.X, ThrowVelocity.Y));
        Throw(ThrowVelocity);
    }

    private void Throw(Vector2 velocity)
    {
        var copy = Engine.Templates.Instantiate(FluffyToLaunch, Transform.Position);
        var fluffy = FindFluffy(copy);
        if (fluffy == null)
        {
            Log.Error($"FluffyControl: template \"{FluffyToLaunch}\" has no fluffy to throw.");
            return;
        }
        fluffy.Transform.Position = Transform.Position;
        var scale = fluffy.Transform.LocalScale;
        scale.X *= MathF.Sign(velocity.X);
        fluffy.Transform.LocalScale = scale;
        fluffy.SetNeutral(true);
        fluffy.LaunchChildFluffy(velocity);
    }

    /// <summary>The copy itself, or its first child, as the template puts it.</summary>
    private static FluffyControl? FindFluffy(SceneObject copy)
    {
        var own = copy.GetComponent<FluffyControl>();
        if (own != null) return own;
        return copy.Transform.ChildCount > 0 ? copy.Transform.GetChild(0).Owner.GetComponent<FluffyControl>() : null;
    }

    public void LaunchChildFluffy(Vector2 initialVelocity) => StartRoutine(LaunchFluffy(initialVelocity));

    public void SetNeutral(bool isNeutral)
    {
        _isNeutral = isNeutral;
        StartRoutine(NeutralCounter());
    }

    private IEnumerator<Wait> NeutralCounter()
    {
        yield return Wait.GameSeconds(NeutralTime);
        _isNeutral = false;
    }

    /// <summary>The throw's sideways push lasts one step; after a while the fluffy turns back towards the split, unless it turned by itself.</summary>
    private IEnumerator<Wait> LaunchFluffy(Vector2 initialVelocity)
    {
        yield return Wait.EndOfFrame;
        Velocity = initialVelocity;
        var facing = _lookAt;
        yield return Wait.GameSeconds(LaunchingTime);
        if (_lookAt != facing) yield break;
        Flip();
        _moveDir = (MOVE_DIR)(int)_lookAt;
    }
}
