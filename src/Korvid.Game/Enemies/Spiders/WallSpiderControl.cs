/*
 * Sets a spider level with its end point during set-up, draws its thread to it and leaves it
 * there, since its movement and animation overrides do nothing.
 */
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>A spider that hangs still on its thread at a fixed height under its anchor.</summary>
public sealed class WallSpiderControl : Enemy
{
    public Transform? StartPoint;
    public Transform? EndPoint;
    public WebControl? Web;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        if (StartPoint == null || EndPoint == null)
        {
            Log.Error($"WallSpiderControl: \"{Owner.Name}\" needs a StartPoint and an EndPoint.");
            return;
        }
        // Only the height comes from EndPoint; x stays the spider's own.
        Transform.Position = new Vector2(Transform.Position.X, EndPoint.Position.Y);
        if (Web == null) return;
        Web.Owner.SetActive(true);
        // The thread ends at the spider, whose x may differ from EndPoint's.
        Web.DrawWeb(StartPoint, Transform);
    }

    public override void Die()
    {
        // Once dead, further calls change nothing.
        if (IsDead) return;
        Web?.Owner.SetActive(false);
        base.Die();
    }

    protected override void HandleAnimation() { }

    protected override void Move() { }
}
