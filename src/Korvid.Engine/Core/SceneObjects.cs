/*
 * Keeps the root objects in a list and reaches all others through their transforms. A change of
 * active flag, parent or enabled state ends in RefreshActive or Activate, which create and enable
 * behaviours; FlushFirstFrames then starts them and puts them on the hook lists that the Run
 * methods walk. Destroy only queues an object, and FlushDestroyed later tears it down through
 * DestroyNow. Hooks may call back into this class at nearly any point, so state flags are set
 * before a hook runs and checked again after it.
 */
using Korvid.Engine.Logging;

namespace Korvid.Engine.Core;

/// <summary>
/// Every live scene object and the lifecycle rules that drive their behaviours: activation,
/// first-frame flushes, the per-frame hook lists and deferred destruction.
/// </summary>
public sealed class SceneObjects
{
    private readonly GameEngine _engine;
    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// New arrivals collect in the pending list while the batch list is walked, so hooks can queue
    /// more without changing the list under enumeration. The destroy lists below work the same way.
    /// </summary>
    private readonly List<Behaviour> _pendingFirstFrame = new();
    private readonly List<Behaviour> _firstFrameBatch = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<SceneObject> _destroyBatch = new();
    /// <summary>
    /// Each hook list stores a behaviour's index in that behaviour's own slot field, so removal
    /// needs no search and a second Add is ignored.
    /// </summary>
    private readonly HookList _frame = new(b => b.FrameSlot, (b, s) => b.FrameSlot = s);
    private readonly HookList _afterFrame = new(b => b.AfterFrameSlot, (b, s) => b.AfterFrameSlot = s);
    private readonly HookList _physics = new(b => b.PhysicsSlot, (b, s) => b.PhysicsSlot = s);

    internal SceneObjects(GameEngine engine)
    {
        _engine = engine;
    }

    private Log Log => _engine.Log;

    public int RootCount => _roots.Count;
    public SceneObject GetRoot(int index) => _roots[index];

    /// <summary>Raised when an object becomes active or inactive in the hierarchy (physics and renderers follow it).</summary>
    internal event Action<SceneObject, bool>? HierarchyActiveChanged;

    public SceneObject Create(string name, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(_engine, name, active);
        // Every object starts as a root. With a parent, SetParent calls OnParentChanged, which
        // takes it off the root list and refreshes its active state; without one, RefreshActive
        // has to be called directly.
        AddRoot(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPosition: false);
        else RefreshActive(obj);
        return obj;
    }

    /// <summary>Finds an active object by name among all live objects (slow; for set-up code only).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Matches are appended to the caller's list, which is not cleared; inactive objects and their
    /// subtrees are skipped.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var root in _roots) CollectTagged(root, tag, results);
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    public void Destroy(SceneObject obj)
    {
        // The request flag keeps an object from being queued twice, and also ignores requests made
        // while DestroyNow is already tearing it down.
        if (obj.IsDestroyed || obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        _pendingDestroy.Add(obj);
    }

    // ---- activation ----

    internal void RefreshActive(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        var active = obj.ActiveSelf && !obj.IsDestroyed && (parent == null || parent.Owner.ActiveInHierarchy);
        // No change here means the descendants already agree with this object, so the subtree need
        // not be visited.
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }
        obj.SetActiveInHierarchy(active);
        HierarchyActiveChanged?.Invoke(obj, active);
        foreach (var component in obj.Components)
        {
            component.OnHierarchyActiveChanged(active);
        }

        // Index loop: a hook may add components to this object.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A hook may have switched the object again, in which case the nested RefreshActive
            // has dealt with its components and children. For example, if the first of three
            // behaviours calls SetActive(false) in OnCreated, the other two are not activated by
            // this outer call.
            if (obj.ActiveInHierarchy != active) return;
            if (components[i] is not Behaviour behaviour) continue;
            if (active) Activate(behaviour);
            else Deactivate(behaviour);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            RefreshActive(obj.Transform.GetChild(i).Owner);
        }
    }

    internal void Activate(Behaviour behaviour)
    {
        if (!behaviour.WasCreated)
        {
            // Set before the call, so OnCreated runs once even if it throws or triggers another
            // activation. It runs for a behaviour with Enabled false too.
            behaviour.WasCreated = true;
            Guard(behaviour, static b => b.OnCreated());
        }
        // Checked after OnCreated, which may itself have disabled the behaviour or deactivated its
        // object. The IsLive test prevents a second OnEnabled.
        if (behaviour.Enabled && behaviour.Owner.ActiveInHierarchy && !behaviour.IsLive && !behaviour.Owner.IsDestroyed)
        {
            Enable(behaviour);
        }
    }

    private void Deactivate(Behaviour behaviour)
    {
        if (behaviour.IsLive) Disable(behaviour);
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        // Nothing is lost by returning for an inactive object: Activate reads Enabled when the
        // object next becomes active.
        if (!behaviour.Owner.ActiveInHierarchy || behaviour.Owner.IsDestroyed) return;
        if (behaviour.Enabled) Activate(behaviour);
        else Deactivate(behaviour);
    }

    /// <summary>
    /// Transform.SetParent passes the active state from before the move. Root membership is updated
    /// first, then the hierarchy is refreshed only if the new parent changes the outcome.
    /// </summary>
    internal void OnParentChanged(SceneObject obj, bool wasActive)
    {
        if (obj.Transform.Parent == null) AddRoot(obj);
        else RemoveRoot(obj);
        if (wasActive != (obj.ActiveSelf && (obj.Transform.Parent == null || obj.Transform.Parent.Owner.ActiveInHierarchy)))
        {
            RefreshActive(obj);
        }
    }

    private void Enable(Behaviour behaviour)
    {
        behaviour.IsLive = true;
        Guard(behaviour, static b => b.OnEnabled());
        // OnEnabled may have disabled the behaviour again; it must then not be queued or join a
        // hook list.
        if (!behaviour.IsLive) return;
        // A behaviour that has had its first frame goes straight back to its lists. Otherwise it
        // is queued, and the flag keeps enable, disable, enable before one flush down to a single
        // entry.
        if (behaviour.WasStarted) JoinHookLists(behaviour);
        else if (!behaviour.PendingFirstFrame)
        {
            behaviour.PendingFirstFrame = true;
            _pendingFirstFrame.Add(behaviour);
        }
    }

    private void Disable(Behaviour behaviour)
    {
        // Cleared first, so OnDisabled sees a behaviour that is no longer live, is off the hook
        // lists and has had its routines stopped.
        behaviour.IsLive = false;
        LeaveHookLists(behaviour);
        _engine.Routines.StopAll(behaviour);
        Guard(behaviour, static b => b.OnDisabled());
    }

    private void JoinHookLists(Behaviour behaviour)
    {
        if ((behaviour.Hooks & HookMask.Frame) != 0) _frame.Add(behaviour);
        if ((behaviour.Hooks & HookMask.AfterFrame) != 0) _afterFrame.Add(behaviour);
        if ((behaviour.Hooks & HookMask.PhysicsStep) != 0) _physics.Add(behaviour);
    }

    /// <summary>
    /// No mask test is needed, since HookList.Remove returns at once for a negative slot.
    /// </summary>
    private void LeaveHookLists(Behaviour behaviour)
    {
        _frame.Remove(behaviour);
        _afterFrame.Remove(behaviour);
        _physics.Remove(behaviour);
    }

    // ---- frame phases ----

    /// <summary>Runs OnFirstFrame for every behaviour enabled since the last flush, including ones those calls create.</summary>
    internal void FlushFirstFrames()
    {
        while (_pendingFirstFrame.Count > 0)
        {
            _firstFrameBatch.Clear();
            _firstFrameBatch.AddRange(_pendingFirstFrame);
            _pendingFirstFrame.Clear();
            foreach (var behaviour in _firstFrameBatch)
            {
                // Cleared even when the behaviour is skipped below, so one disabled before this
                // flush can be queued again when it is next enabled.
                behaviour.PendingFirstFrame = false;
                if (!behaviour.IsLive || behaviour.WasStarted) continue;
                // Set before the hook: if OnFirstFrame disables and re-enables the behaviour,
                // Enable then joins the lists instead of queuing a second first frame.
                behaviour.WasStarted = true;
                Guard(behaviour, static b => b.OnFirstFrame());
                // Joining only now keeps per-frame hooks from running before OnFirstFrame. An
                // exception in that hook is logged and does not prevent joining.
                if (behaviour.IsLive) JoinHookLists(behaviour);
            }
        }
        _firstFrameBatch.Clear();
    }

    internal void RunPhysicsStep() => _physics.Run(default(PhysicsStepCall), Log);
    internal void RunFrame() => _frame.Run(default(FrameCall), Log);
    internal void RunAfterFrame() => _afterFrame.Run(default(AfterFrameCall), Log);

    internal int FrameHookCount => _frame.Count;

    /// <summary>Destroys everything requested this frame, and anything those OnDestroyed calls request.</summary>
    internal void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            // An object already destroyed along with its parent in this batch is skipped by the
            // check at the top of DestroyNow.
            foreach (var obj in _destroyBatch) DestroyNow(obj);
        }
        _destroyBatch.Clear();
    }

    /// <summary>Destroys an object and its children at once: disabled, then destroyed, children first.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyRequested = true;
        // Counts down because each child detaches itself from this transform as it is destroyed,
        // which shortens the child list.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).Owner);
        }

        if (obj.ActiveInHierarchy)
        {
            // Cleared before any hook runs, so Activate refuses to enable behaviours on this
            // object during teardown.
            obj.SetActiveInHierarchy(false);
            HierarchyActiveChanged?.Invoke(obj, false);
            foreach (var component in obj.Components) component.OnHierarchyActiveChanged(false);
        }
        // All live behaviours are disabled before the first OnDestroyed call, so no behaviour is
        // destroyed while a sibling is still live.
        foreach (var component in obj.Components)
        {
            if (component is Behaviour behaviour && behaviour.IsLive) Disable(behaviour);
        }
        // From here AddComponent throws and SetActive does nothing, including when called from
        // OnDestroyed.
        obj.IsDestroyed = true;
        foreach (var component in obj.Components)
        {
            // OnDestroyed is paired with OnCreated: a behaviour whose object was never active gets
            // neither.
            if (component is Behaviour behaviour && behaviour.WasCreated)
            {
                Guard(behaviour, static b => b.OnDestroyed());
                behaviour.ReleaseClaim();
            }
            component.OnOwnerDestroyed();
        }
        var parent = obj.Transform.Parent;
        if (parent != null && !parent.Owner.IsDestroyed)
        {
            // Detaching puts the object on the root list for a moment, and RemoveRoot below takes
            // it off again. IsDestroyed is already true, so the refresh this can trigger does not
            // reactivate it.
            obj.Transform.SetParent(null);
        }
        RemoveRoot(obj);
    }

    /// <summary>Destroys every root object that is not kept across scene loads.</summary>
    internal void DestroySceneObjects()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // Hooks run by DestroyNow can shorten the root list by more than one, for instance by
            // moving roots under another object, so the index is checked again.
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.IsPersistent) DestroyNow(root);
        }
        // Requests for objects just destroyed are dropped; those for persistent objects stay
        // queued for FlushDestroyed.
        _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
    }

    private void AddRoot(SceneObject obj)
    {
        if (obj.RootIndex >= 0) return;
        obj.RootIndex = _roots.Count;
        _roots.Add(obj);
    }

    private void RemoveRoot(SceneObject obj)
    {
        var index = obj.RootIndex;
        if (index < 0) return;
        _roots.RemoveAt(index);
        obj.RootIndex = -1;
        // RemoveAt shifts the later roots down, so their indices are rewritten: removing index 1
        // of 4 moves roots 2 and 3 to 1 and 2.
        for (var i = index; i < _roots.Count; i++) _roots[i].RootIndex = i;
    }

    /// <summary>
    /// Logs an exception from a hook and returns normally, so one failing behaviour does not stop
    /// the lifecycle step for the others. Flags set before the call keep their values.
    /// </summary>
    private void Guard(Behaviour behaviour, Action<Behaviour> hook)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(behaviour, exception);
        }
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        // Descendants of an inactive object are inactive as well, so the whole branch can be
        // skipped. The object itself is tested before its children, depth-first.
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindIn(obj.Transform.GetChild(i).Owner, name);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy) return;
        // A match does not end the walk; tagged objects below a tagged one are collected too,
        // parents first.
        if (obj.Tag == tag) results.Add(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectTagged(obj.Transform.GetChild(i).Owner, tag, results);
        }
    }
}
