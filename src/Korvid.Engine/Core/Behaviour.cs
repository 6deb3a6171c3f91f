using Korvid.Engine.Time;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;

namespace Korvid.Engine.Core;

/// <summary>
/// A component with rules, driven by the engine at fixed points of its life.
///
/// Call order:
///   OnCreated      once, when the behaviour is added to an object active in the hierarchy,
///                  or when its object first becomes active.
///   OnEnabled      after OnCreated, and whenever the object becomes active or Enabled becomes true.
///   OnFirstFrame   once, at the next flush point after the first OnEnabled (before the physics
///                  steps of a frame, and again before its every-frame hooks), always before the
///                  first OnPhysicsStep/OnFrame/OnAfterFrame.
///   OnPhysicsStep  every fixed physics step (0.02 s of game time), then contacts after the step.
///   OnFrame        every rendered frame.
///   OnAfterFrame   every rendered frame, after all OnFrame calls and routines.
///   OnDisabled     whenever the object becomes inactive or Enabled becomes false; also before
///                  OnDestroyed when an enabled behaviour is destroyed. Stops its routines.
///   OnDestroyed    once, at the end of the frame in which the object was destroyed (or at once
///                  when a scene is unloaded), if OnCreated ran.
/// Inactive objects and disabled behaviours get no calls.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool WasCreated;
    internal bool WasStarted;
    internal bool IsLive;
    internal bool PendingFirstFrame;
    internal readonly HookMask Hooks;
    internal int FrameSlot = -1;
    internal int AfterFrameSlot = -1;
    internal int PhysicsSlot = -1;

    // The service place this behaviour holds, freed when it is destroyed.
    private Type? _claimedService;

    protected Behaviour()
    {
        Hooks = HookDiscovery.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached) return;
            Engine.Objects.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    // The clock is read by nearly every hook: one load from the behaviour, not a walk to the engine.
    private GameClock? _clock;

    public GameClock Time => _clock ?? Engine.Time;
    public Input.InputSystem Input => Engine.Input;
    public Logging.Log Log => Engine.Log;
    public Randomness.RandomSource Random => Engine.Random;
    public Scenes.SceneManager Scenes => Engine.Scenes;

    internal override void OnAttached() => _clock = Engine.Time;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnTriggerBegin(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerEnd(Collider other) { }
    protected internal virtual void OnCollisionBegin(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionEnd(Collision collision) { }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    /// <summary>
    /// Makes this behaviour its engine's one <typeparamref name="T"/>. A later copy, as when the
    /// scene that holds it loads again, destroys its own object and gets false. The place is freed
    /// when the behaviour is destroyed.
    /// </summary>
    protected bool ClaimSingleInstance<T>(T self) where T : Behaviour
    {
        if (!Engine.Services.Claim(self))
        {
            Destroy(Owner);
            return false;
        }
        _claimedService = typeof(T);
        return true;
    }

    internal void ReleaseClaim()
    {
        if (_claimedService == null) return;
        Engine.Services.Release(_claimedService, this);
        _claimedService = null;
    }

    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Destroys a scene object at the end of this frame.</summary>
    public void Destroy(SceneObject target) => Engine.Objects.Destroy(target);

    public SceneObject Instantiate(string template, Microsoft.Xna.Framework.Vector2 position, Transform? parent = null)
        => Engine.Templates.Instantiate(template, position, parent);
}
