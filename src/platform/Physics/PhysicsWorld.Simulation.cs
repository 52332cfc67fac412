/*
 * Advances the rigidbodies by one fixed step, driven by OnFixedStep. Forces become velocities,
 * contacts are collected as constraints, Solve turns them into impulses, and only then do bodies
 * move. Fast bodies are swept against colliders without a dynamic body, and those cut short get a
 * second contact search and solve at their new place. Sleep, contact tracking, triggers and events
 * follow after the last solve. Constraints sit in one array that is refilled each step, and
 * SyncTransforms has to run after poses change and before shapes are searched.
 */
using System.Numerics;

namespace Barricade.Platform;

public sealed partial class PhysicsWorld
{
    private const float ContactMargin = 0.04f;
    private const float TouchDistance = 0.02f;
    /// <summary>
    /// Gap left in front of whatever a sweep hits. It must stay below ContactMargin, or the second
    /// contact search could miss the obstacle.
    /// </summary>
    private const float Skin = 0.01f;
    private const float Slop = 0.005f;
    private const float PushOutRate = 0.2f;
    private const float BounceThreshold = 1f;
    private const int SolverIterations = 8;
    private const float SleepSpeed = 0.15f;
    private const float SleepSpin = 0.3f;
    private const float SleepDelay = 0.5f;
    private const float RollingDamping = 2f;

    private ContactConstraint[] _constraints = new ContactConstraint[256];
    private int _constraintCount;
    private readonly List<Rigidbody> _swept = new(16);
    private int _step;
    private float _dt;

    /// <summary>Fixed steps simulated so far.</summary>
    public int StepCount => _step;

    protected internal override void OnFixedStep(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        _step++;
        _dt = deltaTime;
        // Bodies are prepared before any contact is made, because a contact reads the step mass,
        // inertia and position of both its bodies.
        for (int i = 0; i < _bodies.Count; i++) PrepareBody(_bodies[i]);
        SyncTransforms();

        _constraintCount = 0;
        for (int i = 0; i < _bodies.Count; i++)
            if (IsMoving(_bodies[i])) FindContacts(_bodies[i], fullPass: true);
        Solve(0, _constraintCount);

        _swept.Clear();
        for (int i = 0; i < _bodies.Count; i++)
            if (IsMoving(_bodies[i])) MoveBody(_bodies[i]);
        SyncTransforms();

        // A body stopped short by its sweep meets what it hit in this same step.
        int afterMove = _constraintCount;
        for (int i = 0; i < _swept.Count; i++) FindContacts(_swept[i], fullPass: false);
        // The full pass was solved already, so only constraints from afterMove on are solved now.
        // They change velocity, which shows as motion in the next step.
        Solve(afterMove, _constraintCount);
        _swept.Clear();

        for (int i = 0; i < _bodies.Count; i++) UpdateSleep(_bodies[i]);
        TrackContacts();
        FindTriggers();
        DispatchEvents();
    }

    // Contacts live for one step; the old scene's colliders must not stay behind in the array.
    protected internal override void OnSceneLoaded(Scene scene)
    {
        Array.Clear(_constraints);
        _constraintCount = 0;
    }

    /// <summary>
    /// Decides which bodies search for contacts, move and count towards sleep. Kinematic and
    /// sleeping bodies are skipped here, yet others can still make contact with them.
    /// </summary>
    private static bool IsMoving(Rigidbody b) => b.Index >= 0 && !b.IsKinematic && !b.Asleep;

    // ---- velocities ----

    private void PrepareBody(Rigidbody body)
    {
        // Must come before the version check: it records the version after undoing a parent's
        // motion, which would otherwise look like a move by code and wake the body.
        KeepOwnPose(body);
        var t = body.Transform;
        if (body.SeenVersion != t.Version)
        {
            // Moved by code (or by a parent) since the last step: it may no longer rest on anything.
            if (body.SeenVersion != int.MinValue) body.WakeUp();
            body.SeenVersion = t.Version;
        }
        // Pending forces are dropped, so they do not pile up and fire when the body turns dynamic.
        if (body.IsKinematic)
        {
            body.ClearPending();
            return;
        }
        if (body.Asleep) return;
        body.Touching = false;
        body.StepPosition = t.Position;
        body.StepInverseMass = 1f / body.Mass;
        body.StepInverseInertia = body.CurrentInverseInertia();
        float dt = _dt;
        var v = body.LinearVelocity;
        // Whether it was really moving, before this step's gravity: only such a body wakes a sleeper.
        body.Moving = v.LengthSquared() > SleepSpeed * SleepSpeed || body.Spin.LengthSquared() > SleepSpin * SleepSpin;
        if (body.UseGravity) v += Gravity * dt;
        v += (body.PendingAcceleration + body.PendingForce / body.Mass) * dt;
        var w = body.Spin + body.PendingTorque * dt;
        body.ClearPending();
        // Dividing cannot reverse the motion however large the drag: drag 100 at 0.02 s divides by
        // 3, where multiplying by 1 - 2 would flip the sign.
        if (body.Drag > 0f) v /= 1f + body.Drag * dt;
        if (body.AngularDrag > 0f) w /= 1f + body.AngularDrag * dt;
        body.LinearVelocity = v;
        body.Spin = w;
        ApplyConstraints(body);
    }

    /// <summary>
    /// Zeroes frozen axes and caps the spin. Runs after forces are added and again after solving,
    /// since both can put speed back on a frozen axis.
    /// </summary>
    private static void ApplyConstraints(Rigidbody body)
    {
        var c = body.Constraints;
        var v = body.LinearVelocity;
        var w = body.Spin;
        if (c != RigidbodyConstraints.None)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        }
        float max = body.MaxAngularVelocity;
        float spin2 = w.LengthSquared();
        if (spin2 > max * max) w *= max / MathF.Sqrt(spin2);
        body.LinearVelocity = v;
        body.Spin = w;
    }

    // ---- contacts ----

    private void FindContacts(Rigidbody body, bool fullPass)
    {
        // ContactStep says this body has searched in this step, which keeps a dynamic pair from
        // being added twice. ContactStart and ContactEnd bound its entries for InContact; the
        // second pass leaves them on the first pass's range.
        if (fullPass)
        {
            body.ContactStep = _step;
            body.ContactStart = _constraintCount;
        }
        Span<RawContact> raw = stackalloc RawContact[MaxContactsPerPair];
        var margin = new Vector3(ContactMargin);
        for (int ci = 0; ci < body.Colliders.Count; ci++)
        {
            var c = body.Colliders[ci];
            if (c.IsTrigger || !Live(c)) continue;
            int slotA = c.Slot;
            var boundsMin = _shapes[slotA].Min - margin;
            var boundsMax = _shapes[slotA].Max + margin;
            GatherCandidates(boundsMin, boundsMax);
            for (int k = 0; k < _candidateCount; k++)
            {
                int slotB = _candidates[k];
                var o = _colliders[slotB]!;
                if (o == c || o.IsTrigger || o.Body == body || !Live(o)) continue;
                ref readonly var sb = ref _shapes[slotB];
                if (sb.Max.X < boundsMin.X || sb.Min.X > boundsMax.X || sb.Max.Y < boundsMin.Y || sb.Min.Y > boundsMax.Y ||
                    sb.Max.Z < boundsMin.Z || sb.Min.Z > boundsMax.Z) continue;
                var other = o.Body;
                bool otherDynamic = other != null && !other.IsKinematic;
                // Two moving bodies meet once: the first to look finds the pair.
                if (fullPass && otherDynamic && other!.ContactStep == _step) continue;
                if (!LayersInteract(c, o)) continue;
                int n = ContactGenerator.Generate(_shapes[slotA], sb, ContactMargin, raw);
                if (n == 0) continue;
                Rigidbody? b = null;
                if (otherDynamic)
                {
                    // Moving was measured before this step's gravity, so a body merely resting on
                    // a sleeper does not wake it.
                    if (other!.Asleep && body.Moving)
                    {
                        other.WakeUp();
                        // While asleep it was passed over by the preparation loop, so its step
                        // mass and position are filled in now, before a contact reads them.
                        PrepareBody(other);
                    }
                    if (!other.Asleep) b = other;
                }
                AddContacts(body, b, c, o, raw[..n]);
            }
        }
        if (fullPass) body.ContactEnd = _constraintCount;
    }

    /// <summary>Whether the body already has contacts with that collider in this step (the solver then handles the approach).</summary>
    private bool InContact(Rigidbody body, Collider other)
    {
        // Sweep asks only about colliders without a dynamic body. Such contacts are found by the
        // moving body itself, so looking at ColliderB in its own range is enough.
        if (body.ContactStep != _step) return false;
        for (int i = body.ContactStart; i < body.ContactEnd; i++)
            if (_constraints[i].ColliderB == other) return true;
        return false;
    }

    /// <summary>
    /// Turns raw points into constraints for one collider pair. The normal points towards A: a
    /// negative vn means approach, and a positive impulse pushes A along it and B the other way. A
    /// null b stands for something the solver cannot move.
    /// </summary>
    private void AddContacts(Rigidbody a, Rigidbody? b, Collider ca, Collider cb, ReadOnlySpan<RawContact> raw)
    {
        // Growing comes before the refs below are taken; a ref into the old array would write to
        // entries no longer in use.
        if (_constraintCount + raw.Length > _constraints.Length)
            Array.Resize(ref _constraints, Math.Max(_constraints.Length * 2, _constraintCount + raw.Length));
        float friction = (ca.Friction + cb.Friction) * 0.5f;
        float bounce = MathF.Max(ca.Bounciness, cb.Bounciness);
        float dt = _dt;
        int first = _constraintCount;
        for (int i = 0; i < raw.Length; i++)
        {
            ref var k = ref _constraints[_constraintCount++];
            var n = raw[i].Normal;
            k.A = a;
            k.B = b;
            k.ColliderA = ca;
            k.ColliderB = cb;
            k.Point = raw[i].Point;
            k.Normal = n;
            k.Separation = raw[i].Separation;
            k.RA = k.Point - a.StepPosition;
            k.RB = b != null ? k.Point - b.StepPosition : Vector3.Zero;
            var rel = RelativeVelocity(a, b, k.RA, k.RB);
            k.RelativeVelocity = -rel;
            float vn = Vector3.Dot(rel, n);
            var vt = rel - n * vn;
            float vtLen = vt.Length();
            k.Tangent1 = vtLen > 1e-4f ? vt / vtLen : AnyPerpendicular(n);
            k.Tangent2 = Vector3.Cross(n, k.Tangent1);
            k.NormalMass = InverseEffectiveMass(a, b, k.RA, k.RB, n);
            k.TangentMass1 = InverseEffectiveMass(a, b, k.RA, k.RB, k.Tangent1);
            k.TangentMass2 = InverseEffectiveMass(a, b, k.RA, k.RB, k.Tangent2);
            k.Friction = friction;
            k.NormalImpulse = k.TangentImpulse1 = k.TangentImpulse2 = 0f;
            float sep = k.Separation;
            bool impact = vn < -BounceThreshold && bounce > 0f;
            // Target is the lowest normal speed the solver accepts. A gap of 0.02 at dt 0.02 gives
            // -1, so the body may approach at 1 unit per second and just close the gap.
            if (sep > 0f)
            {
                // Not touching yet: close the gap within the step, or bounce if it would be closed anyway.
                k.Target = -sep / dt;
                // At vn = -5 the step covers 0.1, more than a 0.02 gap, so with bounciness 0.5 the
                // target becomes 2.5.
                if (impact && vn * dt < -sep) k.Target = -bounce * vn;
            }
            else
            {
                // An overlap of 0.055 is 0.05 beyond Slop; a fifth of that per 0.02 s step gives
                // 0.5 units per second. The larger of push-out and bounce is used, not the sum.
                float pushOut = PushOutRate * MathF.Max(0f, -sep - Slop) / dt;
                k.Target = MathF.Max(pushOut, impact ? -bounce * vn : 0f);
            }
            k.GroupSize = 0;
        }
        _constraints[first].GroupSize = raw.Length;
        a.Touching = true;
        if (b != null) b.Touching = true;
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        var t = MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        return Vector3.Normalize(t);
    }

    private static Vector3 RelativeVelocity(Rigidbody a, Rigidbody? b, Vector3 ra, Vector3 rb)
    {
        var v = a.LinearVelocity + Vector3.Cross(a.Spin, ra);
        if (b != null) v -= b.LinearVelocity + Vector3.Cross(b.Spin, rb);
        return v;
    }

    /// <summary>
    /// Impulse needed to change the relative speed along dir by 1. A contact in line with the
    /// centres of two bodies of mass 2 gives 1 / (0.5 + 0.5) = 1, and against an immovable one 2.
    /// Zero means no impulse is applied.
    /// </summary>
    private static float InverseEffectiveMass(Rigidbody a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 dir)
    {
        float k = a.StepInverseMass + a.StepInverseInertia * Vector3.Cross(ra, dir).LengthSquared();
        if (b != null) k += b.StepInverseMass + b.StepInverseInertia * Vector3.Cross(rb, dir).LengthSquared();
        return k > 1e-9f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(ref ContactConstraint k, Vector3 impulse)
    {
        var a = k.A;
        a.LinearVelocity += impulse * a.StepInverseMass;
        a.Spin += Vector3.Cross(k.RA, impulse) * a.StepInverseInertia;
        var b = k.B;
        if (b == null) return;
        b.LinearVelocity -= impulse * b.StepInverseMass;
        b.Spin -= Vector3.Cross(k.RB, impulse) * b.StepInverseInertia;
    }

    /// <summary>Sequential impulses: each contact in turn, several passes, impulses kept non-negative.</summary>
    private void Solve(int from, int to)
    {
        if (from >= to) return;
        for (int it = 0; it < SolverIterations; it++)
        {
            for (int i = from; i < to; i++)
            {
                ref var k = ref _constraints[i];
                var rel = RelativeVelocity(k.A, k.B, k.RA, k.RB);

                // Friction first, limited by the normal impulse of the previous pass.
                float limit = k.Friction * k.NormalImpulse;
                float l1 = -Vector3.Dot(rel, k.Tangent1) * k.TangentMass1;
                // The running total is clamped, not the single change, so a later pass can take
                // back what an earlier one gave. In the first pass the limit is 0 and friction
                // does nothing.
                float t1 = Math.Clamp(k.TangentImpulse1 + l1, -limit, limit);
                l1 = t1 - k.TangentImpulse1;
                k.TangentImpulse1 = t1;
                float l2 = -Vector3.Dot(rel, k.Tangent2) * k.TangentMass2;
                float t2 = Math.Clamp(k.TangentImpulse2 + l2, -limit, limit);
                l2 = t2 - k.TangentImpulse2;
                k.TangentImpulse2 = t2;
                ApplyImpulse(ref k, k.Tangent1 * l1 + k.Tangent2 * l2);

                rel = RelativeVelocity(k.A, k.B, k.RA, k.RB);
                float vn = Vector3.Dot(rel, k.Normal);
                float ln = (k.Target - vn) * k.NormalMass;
                // A contact pushes and does not pull. With 3 accumulated and a change of -5 the
                // total stops at 0, and -3 is applied.
                float total = MathF.Max(k.NormalImpulse + ln, 0f);
                ln = total - k.NormalImpulse;
                k.NormalImpulse = total;
                ApplyImpulse(ref k, k.Normal * ln);
            }
        }
        for (int i = from; i < to; i++)
        {
            ApplyConstraints(_constraints[i].A);
            if (_constraints[i].B is { } b) ApplyConstraints(b);
        }
    }

    // ---- motion ----

    private void MoveBody(Rigidbody body)
    {
        float dt = _dt;
        var t = body.Transform;
        var delta = body.LinearVelocity * dt;
        float dist2 = delta.LengthSquared();
        if (dist2 > 1e-14f)
        {
            float dist = MathF.Sqrt(dist2);
            float allowed = Sweep(body, delta, dist);
            if (allowed < dist)
            {
                // Stops Skin short of the hit, but not behind the start: dist 1 and allowed 0.4
                // move the body 0.39. Velocity is left whole, so the second solve still sees the
                // impact.
                delta *= MathF.Max(0f, allowed - Skin) / dist;
                _swept.Add(body);
            }
            t.Position = body.StepPosition + delta;
        }
        var w = body.Spin;
        if (w.LengthSquared() > 1e-12f)
        {
            var q = t.Rotation;
            var spin = new Quaternion(w * (0.5f * dt), 0f) * q;
            t.Rotation = Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
        }
        // Moving the transform changes its version; storing it keeps the next PrepareBody from
        // taking this for a move by code.
        body.SeenVersion = t.Version;
        RecordPose(body);
    }

    /// <summary>
    /// Keeps the pose in both forms for KeepOwnPose: the local one shows whether code touched the
    /// body, the world one says where to put it back.
    /// </summary>
    private static void RecordPose(Rigidbody body)
    {
        var t = body.Transform;
        var parent = t.Parent;
        // Only a body in flight keeps its course; one at rest goes along with what it hangs under.
        body.PoseOwned = parent != null && !body.Asleep && (body.LinearVelocity != Vector3.Zero || body.Spin != Vector3.Zero);
        if (!body.PoseOwned) return;
        body.PoseParent = parent;
        body.PoseLocalPosition = t.LocalPosition;
        body.PoseLocalRotation = t.LocalRotation;
        body.PoseWorldPosition = t.Position;
        body.PoseWorldRotation = t.Rotation;
    }

    /// <summary>
    /// Puts a moving body back where the simulation left it when only its parent moved since. A
    /// change of its own local pose or parent means code placed it, and that place is kept.
    /// </summary>
    private static void KeepOwnPose(Rigidbody body)
    {
        if (!body.PoseOwned || body.IsKinematic) return;
        var t = body.Transform;
        if (t.Parent != body.PoseParent || t.LocalPosition != body.PoseLocalPosition || t.LocalRotation != body.PoseLocalRotation)
        {
            body.PoseOwned = false;
            return;
        }
        // Within about 0.00001 units and nearly the same rotation, the body counts as not
        // displaced. The absolute value is needed because q and -q are the same rotation.
        if (Vector3.DistanceSquared(t.Position, body.PoseWorldPosition) < 1e-10f &&
            MathF.Abs(Quaternion.Dot(t.Rotation, body.PoseWorldRotation)) > 1f - 1e-7f) return;
        t.Position = body.PoseWorldPosition;
        t.Rotation = body.PoseWorldRotation;
        // Under the moved parent the local pose is now different; without storing it, the next
        // call would think code had placed the body.
        body.PoseLocalPosition = t.LocalPosition;
        body.PoseLocalRotation = t.LocalRotation;
        body.SeenVersion = t.Version;   // only its parent moved: that wakes nothing
    }

    /// <summary>Before drawing: bodies under a parent that moved this frame are shown where they fly.</summary>
    protected internal override void OnRender()
    {
        for (int i = 0; i < _bodies.Count; i++) KeepOwnPose(_bodies[i]);
    }

    /// <summary>
    /// How far the body may move along delta before a solid, non-moving collider stops it. Only
    /// fast bodies are swept: a sphere that fits inside each collider is cast along the path.
    /// </summary>
    private float Sweep(Rigidbody body, Vector3 delta, float dist)
    {
        float best = dist;
        var dir = delta / dist;
        for (int ci = 0; ci < body.Colliders.Count; ci++)
        {
            var c = body.Colliders[ci];
            if (c.IsTrigger || !Live(c)) continue;
            var shape = _shapes[c.Slot];
            float inner = shape.InnerRadius;
            // With an inner radius of 0.5 the sweep starts above 0.25 units per step, which is
            // 12.5 units per second at 0.02 s.
            if (dist <= inner * 0.5f) continue;
            var from = shape.Center;
            var to = from + delta;
            var grow = new Vector3(inner + ContactMargin);
            GatherCandidates(Vector3.Min(from, to) - grow, Vector3.Max(from, to) + grow);
            for (int k = 0; k < _candidateCount; k++)
            {
                var o = _colliders[_candidates[k]]!;
                if (o == c || o.IsTrigger || o.Body == body || !Live(o)) continue;
                if (o.Body != null && !o.Body.IsKinematic) continue;
                if (!LayersInteract(c, o) || InContact(body, o)) continue;
                ref readonly var s = ref _shapes[o.Slot];
                if (!ShapeGeometry.RayAabb(from, dir, s.Min - grow, s.Max + grow, best, out _)) continue;
                if (ShapeGeometry.Raycast(s, from, dir, best, inner, out float hitT, out _) && hitT < best) best = hitT;
            }
        }
        return best;
    }

    private void UpdateSleep(Rigidbody body)
    {
        if (!IsMoving(body)) return;
        if (body.Touching && body.Spin != Vector3.Zero) body.Spin /= 1f + RollingDamping * _dt;
        if (body.LinearVelocity.LengthSquared() < SleepSpeed * SleepSpeed && body.Spin.LengthSquared() < SleepSpin * SleepSpin)
        {
            // Both speeds must stay low without a break: at 0.02 s per step that is about 25
            // steps, and one faster step starts the count again.
            body.SleepTimer += _dt;
            if (body.SleepTimer >= SleepDelay) body.Sleep();
        }
        else body.SleepTimer = 0f;
    }
}
