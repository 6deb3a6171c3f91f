using Korvid.Engine.Time;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Korvid.Engine.Physics;

/// <summary>
/// Turns Aether's fixture contacts into collider contacts that begin, stay and end, and hands them
/// to behaviours after the step. Aether's callbacks only record; nothing reaches game code while
/// the world is locked, so hooks may create, move, deactivate and destroy freely.
/// </summary>
internal sealed class ContactTracker
{
    // How far a body may have sunk into a one-way surface and still count as landing on it.
    private const float OneWayTolerance = 0.05f;

    // Room for a busy level's touching pairs (a burst's particles on the ground, enemies, pick-ups)
    // made at start, so the first bursts do not grow these tables mid-play.
    private const int ExpectedPairs = 512;
    private const int PairsMadeAhead = 128;

    private readonly Log _log;
    private readonly Dictionary<long, ContactPair> _pairs = new(ExpectedPairs);
    private readonly List<ContactPair> _livePairs = new(ExpectedPairs);
    private readonly Dictionary<Contact, ContactPair> _byContact = new(ExpectedPairs);
    private readonly Stack<ContactPair> _pool = new(ExpectedPairs);
    private readonly List<ContactPair> _retired = new(ExpectedPairs);
    private readonly List<ContactEvent> _events = new(ExpectedPairs);
    private readonly Collision _collision = new();
    private long _step;
    private ContactEvent _current;
    private bool _normalKnown;
    private float _stepSeconds = GameClock.PhysicsStep;

    public ContactTracker(Log log)
    {
        _log = log;
        for (var i = 0; i < PairsMadeAhead; i++) _pool.Push(new ContactPair());
        OnBegin = Begin;
        OnEnd = End;
    }

    public BeginContactDelegate OnBegin { get; }
    public EndContactDelegate OnEnd { get; }

    public int PairCount => _livePairs.Count;

    /// <summary>While set, contacts of this collider that end only wait for the rebuilt shapes to touch again.</summary>
    public Collider? Rebuilding { get; set; }

    public void BeginStep(float seconds)
    {
        _step++;
        _stepSeconds = seconds;
    }

    /// <summary>Forgets every pair without telling anyone: the world they lived in is gone.</summary>
    public void Clear()
    {
        foreach (var pair in _livePairs) Recycle(pair);
        _livePairs.Clear();
        _pairs.Clear();
        _byContact.Clear();
        _events.Clear();
        foreach (var pair in _retired) Recycle(pair);
        _retired.Clear();
    }

    private bool Begin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var isTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        if (!isTrigger)
        {
            if (a.OneWay && !LandsOn(contact.FixtureA, contact.FixtureB)) return false;
            if (b.OneWay && !LandsOn(contact.FixtureB, contact.FixtureA)) return false;
            contact.GetWorldManifold(out var normal, out var points);
            if (a.IsInternalFace(contact.FixtureA, points[0], normal)) return false;
            if (b.IsInternalFace(contact.FixtureB, points[0], -normal)) return false;
        }

        if (a.Id > b.Id) (a, b) = (b, a);
        var key = ContactPair.KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.BodyOwnerA = a.Host?.Owner;
            pair.BodyOwnerB = b.Host?.Owner;
            pair.IsTrigger = isTrigger;
            pair.IsLive = true;
            pair.IsOrphaned = false;
            pair.BeganAtStep = _step;
            _pairs.Add(key, pair);
            _livePairs.Add(pair);
            pair.Contacts.Add(contact);
            _byContact[contact] = pair;
            Refresh(pair);
            _events.Add(new ContactEvent(ContactPhase.Begin, a, b, pair.BodyOwnerA, pair.BodyOwnerB, isTrigger, pair.NormalForA, pair.Point, pair));
            return true;
        }
        if (pair.IsTrigger != isTrigger)
        {
            // A rebuilt collider that changed between solid and trigger is a new kind of contact.
            Finish(pair);
            return Begin(contact);
        }
        pair.IsOrphaned = false;
        pair.Contacts.Add(contact);
        _byContact[contact] = pair;
        return true;
    }

    private void End(Contact contact)
    {
        if (!_byContact.Remove(contact, out var pair)) return;
        pair.Contacts.Remove(contact);
        if (pair.Contacts.Count > 0) return;
        if (Rebuilding != null && (pair.A == Rebuilding || pair.B == Rebuilding))
        {
            pair.IsOrphaned = true;
            return;
        }
        Finish(pair);
    }

    /// <summary>Ends the pairs whose rebuilt collider no longer touches after a step.</summary>
    public void EndOrphans()
    {
        for (var i = _livePairs.Count - 1; i >= 0; i--)
        {
            var pair = _livePairs[i];
            if (pair.IsOrphaned && pair.Contacts.Count == 0) Finish(pair);
        }
    }

    private void Finish(ContactPair pair)
    {
        _pairs.Remove(ContactPair.KeyOf(pair.A, pair.B));
        _livePairs.Remove(pair);
        pair.IsLive = false;
        _events.Add(new ContactEvent(ContactPhase.End, pair.A, pair.B, pair.BodyOwnerA, pair.BodyOwnerB, pair.IsTrigger, pair.NormalForA, pair.Point, null));
        _retired.Add(pair);
    }

    /// <summary>A one-way surface holds a body only if the body was above it before this step and is not rising through it.</summary>
    private bool LandsOn(Fixture surface, Fixture other)
    {
        var surfaceBox = BoxOf(surface);
        var otherBox = BoxOf(other);
        var rising = other.Body.LinearVelocity.Y - surface.Body.LinearVelocity.Y;
        if (rising > 0.01f) return false;
        var bottomBeforeStep = otherBox.LowerBound.Y - rising * _stepSeconds;
        return bottomBeforeStep >= surfaceBox.UpperBound.Y - Settings.PolygonRadius * 2 - OneWayTolerance;
    }

    // Fixture proxies keep the box of their last broad-phase move, so compute the current one.
    private static AABB BoxOf(Fixture fixture)
    {
        fixture.Body.GetTransform(out var xf);
        fixture.Shape.ComputeAABB(out var box, ref xf, 0);
        return box;
    }

    private static void Refresh(ContactPair pair)
    {
        if (pair.IsTrigger || pair.Contacts.Count == 0) return;
        var contact = pair.Contacts[0];
        contact.GetWorldManifold(out var normal, out FixedArray2<Vector2> points);
        // Aether's normal points from fixture A to fixture B.
        pair.NormalForA = contact.FixtureA.Tag == pair.A ? -normal : normal;
        pair.Point = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) * 0.5f : points[0];
    }

    /// <summary>Queues a stay for every pair that began before this step, then calls the hooks of every queued contact in order.</summary>
    public void Deliver()
    {
        var livePairs = _livePairs.Count;
        for (var i = 0; i < livePairs; i++)
        {
            var pair = _livePairs[i];
            if (pair.BeganAtStep >= _step) continue;
            _events.Add(new ContactEvent(ContactPhase.Stay, pair.A, pair.B, pair.BodyOwnerA, pair.BodyOwnerB, pair.IsTrigger, pair.NormalForA, pair.Point, pair));
        }

        // Hooks may end contacts (deactivating an object); those ends join the queue and go out in this pass.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Phase == ContactPhase.Stay && e.Pair is { IsLive: false }) continue;
            _current = e;
            _normalKnown = e.Phase != ContactPhase.Stay;
            Dispatch(e.A, e.B, e.BodyOwnerA, false);
            Dispatch(e.B, e.A, e.BodyOwnerB, true);
        }
        _events.Clear();
        foreach (var pair in _retired) Recycle(pair);
        _retired.Clear();
    }

    private void Dispatch(Collider self, Collider other, SceneObject? bodyOwner, bool isSideB)
    {
        var hook = HookFor(_current.Phase, _current.IsTrigger);
        CallHooks(self.Owner, hook, self, other, isSideB);
        if (bodyOwner != null && bodyOwner != self.Owner) CallHooks(bodyOwner, hook, self, other, isSideB);
    }

    private void CallHooks(SceneObject target, HookMask hook, Collider self, Collider other, bool isSideB)
    {
        var phase = _current.Phase;
        var isTrigger = _current.IsTrigger;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsLive || (behaviour.Hooks & hook) == 0) continue;
            try
            {
                if (isTrigger)
                {
                    if (phase == ContactPhase.Begin) behaviour.OnTriggerBegin(other);
                    else if (phase == ContactPhase.Stay) behaviour.OnTriggerStay(other);
                    else behaviour.OnTriggerEnd(other);
                }
                else
                {
                    if (!_normalKnown)
                    {
                        // Stays are many and mostly unheard, so their normal is read only for a listener.
                        Refresh(_current.Pair!);
                        _current = _current with { NormalForA = _current.Pair!.NormalForA, Point = _current.Pair.Point };
                        _normalKnown = true;
                    }
                    var normal = isSideB ? -_current.NormalForA : _current.NormalForA;
                    _collision.Set(self, other, normal, _current.Point);
                    if (phase == ContactPhase.Begin) behaviour.OnCollisionBegin(_collision);
                    else if (phase == ContactPhase.Stay) behaviour.OnCollisionStay(_collision);
                    else behaviour.OnCollisionEnd(_collision);
                }
            }
            catch (Exception exception)
            {
                _log.Exception(behaviour, exception);
            }
        }
    }

    private static HookMask HookFor(ContactPhase phase, bool isTrigger) => (phase, isTrigger) switch
    {
        (ContactPhase.Begin, true) => HookMask.TriggerBegin,
        (ContactPhase.Stay, true) => HookMask.TriggerStay,
        (ContactPhase.End, true) => HookMask.TriggerEnd,
        (ContactPhase.Begin, false) => HookMask.CollisionBegin,
        (ContactPhase.Stay, false) => HookMask.CollisionStay,
        _ => HookMask.CollisionEnd,
    };

    private void Recycle(ContactPair pair)
    {
        pair.Contacts.Clear();
        pair.IsLive = false;
        pair.IsOrphaned = false;
        pair.A = null!;
        pair.B = null!;
        pair.BodyOwnerA = null;
        pair.BodyOwnerB = null;
        _pool.Push(pair);
    }
}
