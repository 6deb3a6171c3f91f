using Korvid.Engine.Animation;
using Korvid.Engine.Physics;

namespace Korvid.Game.Player;

/// <summary>Fixed spikes: every living thing that touches them dies at once.</summary>
public sealed class PlainSpear : Obstacle
{
    protected override void OnCreated()
    {
        if (Transform.ChildCount == 0 || Transform.Parent == null) return;
        var parent = Transform.Parent;
        // The rotation's quaternion z lies strictly between 0 and 1 for a turn between 0 and 180 degrees.
        var z = MathF.Sin(parent.LocalRotation * MathF.PI / 360f);
        var value = z > 0 && z < 1 ? parent.LocalPosition.Y : parent.LocalPosition.X;
        var k = (int)MathF.Round((value - 0.04f) / 0.08f);
        Transform.GetChild(0).Owner.GetComponent<Animator>()?.SetFloat("Offset", k % 2 == 0 ? 0.5f : 0f);
    }

    protected override void HandleTriggerBegin(Collider other) => HandleLivingObject(other);

    protected override void OnTriggerStay(Collider other) => HandleLivingObject(other);

    public void HandleLivingObject(Collider col) => col.GetComponent<Living>()?.HandleSpearObstacle();
}
