/*
 * Turns fixture contacts into enter and exit calls on components. Begin and End run as the contact
 * manager's callbacks, count the contacts of each collider pair in pairs, and queue an event on
 * the first begin and, for triggers only, on the last end. Dispatch later works through the queue
 * in order: Deliver builds each side's view, and Send and SendTo find the handlers and call them
 * through the component lifecycle.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Vector2 = System.Numerics.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// The package reports contacts from inside the step (and from inside setters when shapes go away), once per
    /// pair of fixtures. This queue turns them into one enter and one exit per pair of colliders and delivers them
    /// after the step, when the world may be changed again; events raised while delivering are delivered too.
    /// </summary>
    internal sealed class ContactEvents
    {
        /// <summary>
        /// Maps two collider ids to the number of fixture contacts now begun between them; an entry
        /// exists only while that number is at least one.
        /// </summary>
        private readonly Dictionary<(long, long), Pair> pairs = [];
        private readonly List<Event> queue = [];
        private readonly ComponentLifecycle lifecycle;

        public ContactEvents(World world, ComponentLifecycle lifecycle)
        {
            this.lifecycle = lifecycle;
            world.ContactManager.BeginContact = Begin;
            world.ContactManager.EndContact = End;
        }

        public void Dispatch()
        {
            // Count is read again on each turn, so events that handlers cause during delivery are
            // reached in this same loop; a foreach would throw when the list grows.
            for (var i = 0; i < queue.Count; i++)
                Deliver(queue[i]);
            queue.Clear();
        }

        private bool Begin(Contact contact)
        {
            var (a, b) = Colliders(contact);
            var key = Key(a, b);
            // A missing entry comes out as count 0. If two fixture pairs of the same colliders
            // touch, the count goes 1, 2 and only the first queues an enter; on parting it goes
            // back to 1 silently, and the last end removes the entry.
            pairs.TryGetValue(key, out var pair);
            pair = pair with { Count = pair.Count + 1 };
            if (pair.Count == 1)
            {
                // One sensor fixture is enough. The answer is fixed at the first contact and
                // reused by End, so the exit matches the enter even if a sensor flag changes in
                // between.
                pair = pair with { IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor };
                queue.Add(pair.IsTrigger ? Event.Trigger(EventKind.TriggerEnter, a, b) : CollisionOf(contact, a, b));
            }
            pairs[key] = pair;
            // False would switch the contact off and begin it again every step.
            return true;
        }

        private void End(Contact contact)
        {
            var (a, b) = Colliders(contact);
            var key = Key(a, b);
            if (!pairs.TryGetValue(key, out var pair))
                return;
            if (pair.Count > 1)
            {
                pairs[key] = pair with { Count = pair.Count - 1 };
                return;
            }
            pairs.Remove(key);
            if (pair.IsTrigger)
                queue.Add(Event.Trigger(EventKind.TriggerExit, a, b));
        }

        /// <summary>
        /// Copies out what delivery will need, because velocities and contact points can change
        /// before Dispatch runs.
        /// </summary>
        private static Event CollisionOf(Contact contact, Collider2D a, Collider2D b)
        {
            contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            // The points array has two slots whatever the contact, so PointCount decides how many
            // are real.
            var count = contact.Manifold.PointCount;
            var list = new Vector2[count];
            for (var i = 0; i < count; i++)
                list[i] = points[i].ToNumerics();
            // B minus A: with A moving at (2, 0) and B at rest this is (-2, 0), which is already
            // the other minus own for A; Deliver negates it for B.
            var velocity = contact.FixtureB.Body.LinearVelocity.ToNumerics() - contact.FixtureA.Body.LinearVelocity.ToNumerics();
            return new Event(EventKind.CollisionEnter, a, a.AttachedRigidbody, b, b.AttachedRigidbody, normal.ToNumerics(), list, velocity);
        }

        private void Deliver(Event e)
        {
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    Send<ITriggerEnterHandler>(e.A, e.BodyA, h => h.OnTriggerEnter(e.B));
                    Send<ITriggerEnterHandler>(e.B, e.BodyB, h => h.OnTriggerEnter(e.A));
                    break;
                case EventKind.TriggerExit:
                    Send<ITriggerExitHandler>(e.A, e.BodyA, h => h.OnTriggerExit(e.B));
                    Send<ITriggerExitHandler>(e.B, e.BodyB, h => h.OnTriggerExit(e.A));
                    break;
                default:
                    // The normal points from A to B: away from A, as B sees it; flipped for A.
                    var forA = new Collision2D(e.B, e.BodyB, e.A, e.Points, -e.Normal, e.RelativeVelocity);
                    var forB = new Collision2D(e.A, e.BodyA, e.B, e.Points, e.Normal, -e.RelativeVelocity);
                    Send<ICollisionEnterHandler>(e.A, e.BodyA, h => h.OnCollisionEnter(forA));
                    Send<ICollisionEnterHandler>(e.B, e.BodyB, h => h.OnCollisionEnter(forB));
                    break;
            }
        }

        /// <summary>To the collider's object and, if it is another one, its body's object; disabled components hear it too.</summary>
        private void Send<T>(Collider2D collider, Rigidbody2D? body, Action<T> call) where T : class
        {
            SendTo(collider.GameObject, call);
            if (body != null && body.GameObject != collider.GameObject)
                SendTo(body.GameObject, call);
        }

        private void SendTo<T>(GameObject target, Action<T> call) where T : class
        {
            // Checked at delivery, so an object that an earlier handler destroyed or deactivated
            // hears nothing.
            if (target.IsDestroyed || !target.ActiveInHierarchy)
                return;
            // Loops over a copy because a handler may add or remove components; the IsDestroyed
            // test then skips those destroyed during the loop.
            foreach (var component in target.Components.ToArray())
            {
                if (component is T handler && !component.IsDestroyed)
                    lifecycle.Call(component, typeof(T).Name, () => call(handler));
            }
        }

        /// <summary>
        /// Each fixture's Tag must hold its Collider2D; an object of another type fails the cast.
        /// </summary>
        private static (Collider2D A, Collider2D B) Colliders(Contact contact) =>
            ((Collider2D)contact.FixtureA.Tag, (Collider2D)contact.FixtureB.Tag);

        /// <summary>
        /// Smaller id first, so ids 7 and 3 give (3, 7) whichever side is reported as A, and End
        /// finds the entry Begin made.
        /// </summary>
        private static (long, long) Key(Collider2D a, Collider2D b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

        private enum EventKind
        {
            CollisionEnter,
            TriggerEnter,
            TriggerExit,
        }

        private readonly record struct Pair(int Count, bool IsTrigger);

        private sealed record Event(EventKind Kind, Collider2D A, Rigidbody2D? BodyA, Collider2D B, Rigidbody2D? BodyB, Vector2 Normal, Vector2[] Points, Vector2 RelativeVelocity)
        {
            /// <summary>
            /// Normal, points and velocity are only fillers here, since the trigger branches of
            /// Deliver don't read them.
            /// </summary>
            public static Event Trigger(EventKind kind, Collider2D a, Collider2D b) =>
                new(kind, a, a.AttachedRigidbody, b, b.AttachedRigidbody, Vector2.Zero, [], Vector2.Zero);
        }
    }
}
