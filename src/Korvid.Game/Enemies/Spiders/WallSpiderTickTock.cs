using Korvid.Engine.Core;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>A spider moved by something else (it bobs on its thread); the thread is redrawn to reach it every step.</summary>
public sealed class WallSpiderTickTock : Enemy
{
    public WebControl? Web;
    public Transform? StartPoint;

    protected override void OnPhysicsStep()
    {
        if (Web != null && StartPoint != null) Web.DrawWeb(StartPoint, Transform);
    }

    public override void Die()
    {
        if (IsDead) return;
        Web?.Owner.SetActive(false);
        base.Die();
    }

    protected override void HandleAnimation() { }

    protected override void Move() { }
}
