/*
 * Turns the library's contact reports into queued events and runs the component handlers for them.
 * OnBeginContact and OnEndContact count library contacts per collider pair in _touchingPairs, so
 * only the first contact of a pair queues an enter and only the last one queues an exit.
 * DispatchEvents walks _events in order, trigger events included, and tells both sides, each
 * through its collider's object and then its body's object. An exception in a handler is logged
 * and the walk goes on.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Skarvelo.Engine;

// Collision and trigger callbacks: gathered while the library steps, delivered after it.
public sealed partial class PhysicsWorld
{
    private enum EventKind { CollisionEnter, CollisionExit, TriggerEnter, TriggerStay, TriggerExit }

    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider2D A, B;
        public System.Numerics.Vector2 Normal; // from A towards B
        public System.Numerics.Vector2 Point0, Point1;
        /// <summary>
        /// Left at 0 for an exit, which is why an exit's Collision2D has no contact points to read.
        /// </summary>
        public int PointCount;
        public System.Numerics.Vector2 RelativeVelocity; // B's velocity relative to A
    }

    // A chain touching a disc with two of its edges makes two library contacts, but one collision.
    // Sized for a busy table up front, so that a step with more contacts than any before does not grow them.
    private readonly Dictionary<long, int> _touchingPairs = new(PreparedPairs);
    private readonly List<PhysicsEvent> _events = new(PreparedPairs);
    /// <summary>
    /// Refilled before each side is told, so its contents hold only for the handlers of that one
    /// delivery.
    /// </summary>
    private readonly Collision2D _collision = new();
    private bool _dispatching;

    /// <summary>
    /// Puts the smaller Id in the upper 32 bits, so both orders give one key: Ids 3 and 5 make (3
    /// &lt;&lt; 32) | 5 either way. The uint cast keeps sign bits out of the upper half.
    /// </summary>
    private static long PairKey(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        long key = PairKey(a, b);
        _touchingPairs.TryGetValue(key, out int count);
        _touchingPairs[key] = count + 1;
        // The count read here is the one before this contact. A second contact of a touching pair
        // raises it from 1 to 2 and queues nothing.
        if (count > 0) return true;

        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        // Velocities are read now, while the contact begins, because handlers run later, when the
        // bodies may already move differently.
        var va = contact.FixtureA.Body.LinearVelocity;
        var vb = contact.FixtureB.Body.LinearVelocity;
        _events.Add(new PhysicsEvent
        {
            Kind = EventKind.CollisionEnter,
            A = a,
            B = b,
            Normal = new System.Numerics.Vector2(normal.X, normal.Y),
            Point0 = ToPixels(points[0]),
            Point1 = ToPixels(points[1]),
            PointCount = contact.Manifold.PointCount,
            RelativeVelocity = ToPixels(vb - va),
        });
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        long key = PairKey(a, b);
        // A pair that is not being counted has had no enter, so it gets no exit.
        if (!_touchingPairs.TryGetValue(key, out int count)) return;
        if (count > 1)
        {
            _touchingPairs[key] = count - 1;
            return;
        }
        _touchingPairs.Remove(key);
        _events.Add(new PhysicsEvent { Kind = EventKind.CollisionExit, A = a, B = b, RelativeVelocity = VelocityOf(b) - VelocityOf(a) });
    }

    private static System.Numerics.Vector2 VelocityOf(Collider2D c) => c.AttachedRigidbody?.Velocity ?? System.Numerics.Vector2.Zero;

    private void DispatchEvents()
    {
        // A call made from inside a handler returns at once; the outer loop rereads the list's
        // count and reaches whatever was appended.
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // Callbacks may switch objects off, which ends contacts and appends exits: the loop picks them up.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                switch (e.Kind)
                {
                    case EventKind.CollisionEnter:
                    case EventKind.CollisionExit:
                        bool enter = e.Kind == EventKind.CollisionEnter;
                        // A is told first. The stored normal runs from A to B, but a contact
                        // point's normal must run from the other collider to the receiver, so it
                        // is negated here: with B to the right, (1, 0) becomes (-1, 0). The
                        // relative velocity is already the other's minus A's.
                        _collision.Set(e.B, e.A, e.RelativeVelocity, e.PointCount,
                            new ContactPoint2D(e.Point0, -e.Normal), new ContactPoint2D(e.Point1, -e.Normal));
                        DeliverCollision(e.A, enter);
                        // For B the roles swap: the normal already points at the receiver, and the
                        // velocity changes sign instead.
                        _collision.Set(e.A, e.B, -e.RelativeVelocity, e.PointCount,
                            new ContactPoint2D(e.Point0, e.Normal), new ContactPoint2D(e.Point1, e.Normal));
                        DeliverCollision(e.B, enter);
                        break;
                    default:
                        DeliverTrigger(e.A, e.B, e.Kind);
                        DeliverTrigger(e.B, e.A, e.Kind);
                        break;
                }
            }
        }
        finally
        {
            // Runs even if the loop throws, so that old events are not delivered again and later
            // dispatches are not locked out.
            _events.Clear();
            _dispatching = false;
        }
    }

    private void DeliverCollision(Collider2D own, bool enter)
    {
        var obj = own.SceneObject;
        DeliverCollisionTo(obj, enter);
        var bodyObj = own.AttachedRigidbody?.SceneObject;
        // A collider on a child object also reports to the object holding its body; the comparison
        // keeps a single object from hearing the same event twice.
        if (bodyObj is not null && bodyObj != obj) DeliverCollisionTo(bodyObj, enter);
    }

    private void DeliverCollisionTo(SceneObject obj, bool enter)
    {
        // Every component of an object that was on when the contact changed hears of it, even when an
        // earlier one switches the object off in its handler (a puck that scores and also explodes).
        if (!obj.ActiveInHierarchy || obj.World is null) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Only the component's own state is tested for each handler; the object's activity was
            // tested once, before the loop.
            if (!c.Enabled || c.IsDestroyed) continue;
            try
            {
                if (enter) c.InvokeCollisionEnter2D(_collision);
                else c.InvokeCollisionExit2D(_collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
            }
        }
    }

    private static void DeliverTrigger(Collider2D own, Collider2D other, EventKind kind)
    {
        var obj = own.SceneObject;
        DeliverTriggerTo(obj, other, kind);
        var bodyObj = own.AttachedRigidbody?.SceneObject;
        if (bodyObj is not null && bodyObj != obj) DeliverTriggerTo(bodyObj, other, kind);
    }

    private static void DeliverTriggerTo(SceneObject obj, Collider2D other, EventKind kind)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Unlike the collision loop, this tests the full active state before each component,
            // so a handler that switches the object off silences the components after it.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: c.InvokeTriggerEnter2D(other); break;
                    case EventKind.TriggerStay: c.InvokeTriggerStay2D(other); break;
                    // DispatchEvents sends only trigger kinds here, so what remains is
                    // TriggerExit.
                    default: c.InvokeTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
            }
        }
    }
}
