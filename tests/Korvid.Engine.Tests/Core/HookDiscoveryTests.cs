/*
 * Checks that hook discovery builds a type's mask from real overrides of the Behaviour hooks. The
 * private classes are samples that are never instantiated: each pairs a way of declaring a method
 * with an expected mask in Cases, and the theory feeds every pair to HookDiscovery.For.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;

namespace Korvid.Engine.Tests.Core;

public class HookDiscoveryTests
{
    private class Stepping : Behaviour
    {
        protected internal override void OnFrame() { }
        protected internal override void OnTriggerBegin(Collider other) { }
    }

    /// <summary>
    /// Declares nothing itself, yet expects the same mask as Stepping, so a search limited to a
    /// type's own methods would fail here.
    /// </summary>
    private sealed class InheritsItsHooks : Stepping { }

    private sealed class OverloadsOnly : Behaviour
    {
        public void OnFrame(int times) { }
        public void OnCollisionBegin(string label) { }
    }

    /// <summary>
    /// A method marked new fills a separate slot, so a call made through Behaviour would not reach
    /// it.
    /// </summary>
    private sealed class HidesTheHook : Behaviour
    {
        public new void OnAfterFrame() { }
    }

    /// <summary>
    /// Two methods share one name here, and only the override sets the PhysicsStep bit.
    /// </summary>
    private sealed class OverloadsBesideAnOverride : Behaviour
    {
        protected internal override void OnPhysicsStep() { }
        public void OnPhysicsStep(float seconds) { }
    }

    // Masks as numbers: the mask type is the engine's own.
    public static TheoryData<Type, int> Cases => new()
    {
        { typeof(Stepping), (int)(HookMask.Frame | HookMask.TriggerBegin) },
        { typeof(InheritsItsHooks), (int)(HookMask.Frame | HookMask.TriggerBegin) },
        { typeof(OverloadsOnly), (int)(HookMask.None) },
        { typeof(HidesTheHook), (int)(HookMask.None) },
        { typeof(OverloadsBesideAnOverride), (int)(HookMask.PhysicsStep) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_overrides_of_the_hooks_count_not_methods_that_share_their_names(Type type, int expected)
    {
        Assert.Equal((HookMask)expected, HookDiscovery.For(type));
    }
}
