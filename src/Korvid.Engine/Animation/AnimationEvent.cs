namespace Korvid.Engine.Animation;

/// <summary>
/// Something an animation does when it reaches a frame: run a callback, call a parameterless
/// operation on the behaviours of the animated object, or set one of their fields or properties.
/// </summary>
public sealed class AnimationEvent
{
    private AnimationEvent(int frame, string description, Action<Animator> handler)
    {
        Frame = frame;
        Description = description;
        Handler = handler;
    }

    public int Frame { get; }
    public string Description { get; }
    internal Action<Animator> Handler { get; }

    public static AnimationEvent Invoke(int frame, Action<Animator> handler) => new(frame, "callback", handler);

    /// <summary>Calls <paramref name="operation"/>() on every behaviour of the object that has it.</summary>
    public static AnimationEvent Call(int frame, string operation) =>
        new(frame, operation + "()", animator => animator.SendToBehaviours(operation, null, false));

    /// <summary>Sets the field or property <paramref name="member"/> on every behaviour of the object that has it.</summary>
    public static AnimationEvent Set<T>(int frame, string member, T value) where T : notnull
    {
        object boxed = value;
        return new(frame, $"{member} = {value}", animator => animator.SendToBehaviours(member, boxed, true));
    }
}
