namespace Korvid.Engine.Core;

/// <summary>The per-frame and contact hooks a behaviour type overrides; only those are called.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
    TriggerBegin = 8,
    TriggerStay = 16,
    TriggerEnd = 32,
    CollisionBegin = 64,
    CollisionStay = 128,
    CollisionEnd = 256,
    Contacts = TriggerBegin | TriggerStay | TriggerEnd | CollisionBegin | CollisionStay | CollisionEnd,
}
