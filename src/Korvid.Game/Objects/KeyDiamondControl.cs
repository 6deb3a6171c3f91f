using Korvid.Engine.Animation;
using Korvid.Engine.Physics;

namespace Korvid.Game.Objects;

/// <summary>A key of one kind: goes into the hero's inventory, left where it is while the hero holds that kind.</summary>
public sealed class KeyDiamondControl : Collectable
{
    public enum KeyType { SQUARE = 0, CIRCLE = 1, RECTANGLE = 2, _num = 3 }

    public const string KeyTypeParameter = "KeyType";

    public KeyType Type;
    private Animator? _animator;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _animator = GetComponent<Animator>();
        _animator?.SetInteger(KeyTypeParameter, (int)Type);
    }

    protected override void Collect(Collider player)
    {
        var inventory = player.GetComponent<InventoryScriptControl>();
        if (inventory == null || !inventory.AddKey(Type)) return;
        _collected = true;
        MakeInvisible();
        StartHidingAfterSound();
        Vibrate();
    }
}
