/*
 * Turns the contacts and trigger overlaps of a physics step into callbacks on scene objects.
 * TrackContacts and FindTriggers compare what touches now with the pairs remembered in two
 * trackers and queue enter, stay and exit events; DispatchEvents then delivers the queue to both
 * sides and empties it. Detection calls no handler, so game code runs only during delivery.
 * Collision events refer to contacts by index, so _constraints must stay unchanged until
 * DispatchEvents has run.
 */
using System.Numerics;

namespace Barricade.Platform;

public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerStay, TriggerExit }

    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
        /// <summary>
        /// Range in _constraints, not a copy. Exit events leave both fields at zero, so their
        /// Collision gets no contacts.
        /// </summary>
        public int ContactStart;
        public int ContactCount;
        public Vector3 RelativeVelocity;   // of B relative to A
    }

    private readonly PairTracker _contactPairs = new();
    private readonly PairTracker _triggerPairs = new();
    private readonly List<PhysicsEvent> _events = new(256);
    private readonly Collision _collision = new();

    private void ForgetPairs(Collider c)
    {
        // Whatever rested on it must fall again.
        for (int i = 0; i < _contactPairs.Count; i++)
        {
            ref var p = ref _contactPairs[i];
            if (p.A == c) p.B.Body?.WakeUp();
            else if (p.B == c) p.A.Body?.WakeUp();
        }
        // Must follow the loop above, which finds the neighbours to wake through these very pairs.
        // No exit event is queued.
        _contactPairs.Forget(c);
        _triggerPairs.Forget(c);
    }

    private void ForgetContactPairs(Collider c) => _contactPairs.Forget(c);

    // ---- collisions ----

    private void TrackContacts()
    {
        for (int i = 0; i < _constraintCount;)
        {
            ref var first = ref _constraints[i];
            // Contacts of one pair lie side by side and the first holds their number. The minimum
            // of 1 keeps the outer loop advancing if that number is zero.
            int n = Math.Max(1, first.GroupSize);
            float closest = float.PositiveInfinity;
            for (int j = i; j < i + n; j++) closest = MathF.Min(closest, _constraints[j].Separation);
            // Constraints may exist for shapes that are near but still apart, hence the distance
            // test. Touch also stamps a lasting pair with this step; a pair beyond the distance
            // stays unstamped and is handled as parted below.
            if (closest <= TouchDistance && _contactPairs.Touch(first.ColliderA, first.ColliderB, _step))
            {
                _events.Add(new PhysicsEvent
                {
                    Kind = EventKind.CollisionEnter,
                    A = first.ColliderA,
                    B = first.ColliderB,
                    ContactStart = i,
                    ContactCount = n,
                    RelativeVelocity = first.RelativeVelocity,
                });
            }
            i += n;
        }
        // Runs backwards because RemoveAt moves the last pair into the freed place, and that pair
        // has then already been checked.
        for (int i = _contactPairs.Count - 1; i >= 0; i--)
        {
            ref var p = ref _contactPairs[i];
            if (p.LastStep == _step) continue;
            if (!Live(p.A) || !Live(p.B)) { _contactPairs.RemoveAt(i); continue; }
            // The stamp also prevents a second enter on waking: a pair stamped in step 7 and
            // touched in step 8 counts as lasting.
            if (Resting(p.A) || Resting(p.B))
            {
                // A sleeping body finds no contacts, yet it still lies where it lay.
                p.LastStep = _step;
                continue;
            }
            // Queued before the removal, since p refers to the array element that RemoveAt
            // overwrites.
            _events.Add(new PhysicsEvent { Kind = EventKind.CollisionExit, A = p.A, B = p.B });
            _contactPairs.RemoveAt(i);
        }
    }

    /// <summary>
    /// False for a collider without a body, as the pattern does not match null.
    /// </summary>
    private static bool Resting(Collider c) => c.Body is { Asleep: true, IsKinematic: false };

    // ---- triggers ----

    private void FindTriggers()
    {
        for (int s = 0; s < _slotCount; s++)
        {
            if (!_used[s] || !_triggers[s]) continue;
            var t = _colliders[s]!;
            if (t.SceneObject.IsDying) continue;
            ref readonly var ts = ref _shapes[s];
            GatherCandidates(ts.Min, ts.Max);
            for (int k = 0; k < _candidateCount; k++)
            {
                int slot = _candidates[k];
                if (slot == s) continue;
                var o = _colliders[slot]!;
                // Two triggers meet once, from the one enabled first.
                if (o.IsTrigger && o.Id < t.Id) continue;
                // Colliders of one object or one body move together, so their overlap is not
                // reported.
                if (o.SceneObject == t.SceneObject || (o.Body != null && o.Body == t.Body) || o.SceneObject.IsDying) continue;
                if (!LayersInteract(t, o)) continue;
                if (!ShapeGeometry.Overlaps(ts, _shapes[slot])) continue;
                // Has to run in every step of the overlap, since an unstamped pair is taken as
                // ended by the loop below. The first step sends only an enter; stays begin with
                // the next.
                bool fresh = _triggerPairs.Touch(t, o, _step);
                _events.Add(new PhysicsEvent { Kind = fresh ? EventKind.TriggerEnter : EventKind.TriggerStay, A = t, B = o });
            }
        }
        for (int i = _triggerPairs.Count - 1; i >= 0; i--)
        {
            ref var p = ref _triggerPairs[i];
            if (p.LastStep == _step) continue;
            if (Live(p.A) && Live(p.B)) _events.Add(new PhysicsEvent { Kind = EventKind.TriggerExit, A = p.A, B = p.B });
            _triggerPairs.RemoveAt(i);
        }
    }

    // ---- delivery ----

    private void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // Checked at delivery because a handler of an earlier event may have disabled or
            // destroyed either collider.
            if (!Live(e.A) || !Live(e.B)) continue;
            switch (e.Kind)
            {
                case EventKind.CollisionEnter:
                case EventKind.CollisionExit:
                    bool enter = e.Kind == EventKind.CollisionEnter;
                    FillCollision(e, fromA: true);
                    DeliverCollision(e.A, enter);
                    // The break leaves only the switch; the remaining events are still delivered.
                    if (!Live(e.A) || !Live(e.B)) break;
                    FillCollision(e, fromA: false);
                    DeliverCollision(e.B, enter);
                    break;
                default:
                    DeliverTrigger(e.A, e.B, e.Kind);
                    if (Live(e.A) && Live(e.B)) DeliverTrigger(e.B, e.A, e.Kind);
                    break;
            }
        }
        _events.Clear();
        // Drops the references to the last colliders and contacts, so the reused instance does not
        // keep them alive.
        _collision.Clear();
    }

    private void FillCollision(in PhysicsEvent e, bool fromA)
    {
        if (fromA) _collision.Begin(e.A, e.B, e.RelativeVelocity);
        else _collision.Begin(e.B, e.A, -e.RelativeVelocity);
        // The stored point lies on B and the normal runs from B to A, so side B gets the point
        // moved by the separation onto A. With the point at height 0, normal up and separation
        // -0.02, it is told height -0.02.
        for (int i = e.ContactStart; i < e.ContactStart + e.ContactCount; i++)
        {
            ref readonly var k = ref _constraints[i];
            if (fromA) _collision.AddContact(new ContactPoint(k.Point, k.Normal, k.Separation, e.A, e.B));
            else _collision.AddContact(new ContactPoint(k.Point + k.Normal * k.Separation, -k.Normal, k.Separation, e.B, e.A));
        }
    }

    private void DeliverCollision(Collider self, bool enter)
    {
        var obj = self.SceneObject;
        SendCollision(obj, enter);
        var body = self.Body;
        // A body on a parent object is told as well, but not twice when it shares the collider's
        // object. The collider is checked again because its own handlers have just run.
        if (body != null && body.SceneObject != obj && Live(self)) SendCollision(body.SceneObject, enter);
    }

    private void SendCollision(SceneObject obj, bool enter)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested right before each call, so a behaviour disabled by an earlier handler is
            // passed over.
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            // One try per behaviour: an exception is logged and the rest still get their call.
            try
            {
                if (enter) { if (b is ICollisionEnterHandler h) h.OnCollisionEnter(_collision); }
                else if (b is ICollisionExitHandler x) x.OnCollisionExit(_collision);
            }
            catch (Exception ex)
            {
                Log.Error("{0}.{1} failed: {2}", b.GetType().Name, enter ? "OnCollisionEnter" : "OnCollisionExit", ex);
            }
        }
    }

    private void DeliverTrigger(Collider self, Collider other, EventKind kind)
    {
        var obj = self.SceneObject;
        SendTrigger(obj, other, kind);
        var body = self.Body;
        // Here the other collider must be live too, as it is the argument passed to the handlers.
        if (body != null && body.SceneObject != obj && Live(self) && Live(other)) SendTrigger(body.SceneObject, other, kind);
    }

    private static void SendTrigger(SceneObject obj, Collider other, EventKind kind)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: if (b is ITriggerEnterHandler en) en.OnTriggerEnter(other); break;
                    case EventKind.TriggerStay: if (b is ITriggerStayHandler st) st.OnTriggerStay(other); break;
                    // Only TriggerExit gets here, since DispatchEvents sends both collision kinds
                    // down the other path.
                    default: if (b is ITriggerExitHandler ex) ex.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error("{0}.{1} failed: {2}", b.GetType().Name, kind, e);
            }
        }
    }
}
