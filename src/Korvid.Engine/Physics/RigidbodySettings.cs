namespace Korvid.Engine.Physics;

/// <summary>
/// What a rigidbody asks of its body, kept in one place whether or not the body exists yet;
/// <see cref="PhysicsBody.ApplySettings"/> hands all of it to Aether.
/// </summary>
public readonly record struct RigidbodySettings(
    RigidbodyType BodyType,
    float GravityScale,
    float Mass,
    float Drag,
    RigidbodyConstraints Constraints,
    bool SleepingAllowed)
{
    public static RigidbodySettings Default => new(RigidbodyType.Dynamic, GravityScale: 1f, Mass: 1f, Drag: 0f, RigidbodyConstraints.None, SleepingAllowed: true);

    public bool FreezesRotation => (Constraints & RigidbodyConstraints.FreezeRotation) != 0;
}
