/*
 * Resolves the property curves of one animator state to scene objects once, then writes their
 * values at a given clip time. The constructor looks up each curve's path, groups the curves by
 * the transform found and stores, for each property, the curve's index in the state's list. Apply
 * walks those groups, evaluates the indexed curves and blends the result over the object's current
 * values. Because only indices are kept, Apply must be given the state the binding was built from,
 * with its existing curves in the same order.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The objects one state's property curves write to, found once per animator and state.
/// Curves are grouped by target so each transform and colour is written once a frame.
/// </summary>
internal sealed class CurveBinding
{
    private readonly Target[] _targets;

    private sealed class Target
    {
        public readonly Transform Transform;
        public IColorTarget? Color;
        /// <summary>
        /// Each field is an index into the state's curve list; -1 means no curve drives that
        /// property, so 0 is a valid index.
        /// </summary>
        public int PX = -1, PY = -1, PZ = -1, RX = -1, RY = -1, RZ = -1, SX = -1, SY = -1, SZ = -1;
        public int Active = -1, CR = -1, CG = -1, CB = -1, CA = -1;

        public Target(Transform transform) => Transform = transform;

        /// <summary>
        /// One driven axis is enough to write the whole vector; the other axes are filled with
        /// their current values.
        /// </summary>
        public bool HasPosition => PX >= 0 || PY >= 0 || PZ >= 0;
        public bool HasRotation => RX >= 0 || RY >= 0 || RZ >= 0;
        public bool HasScale => SX >= 0 || SY >= 0 || SZ >= 0;
        public bool HasColor => CR >= 0 || CG >= 0 || CB >= 0 || CA >= 0;
    }

    public CurveBinding(Animator animator, AnimatorState state)
    {
        var list = new List<Target>();
        var curves = state.CurveList;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var transform = curve.Path.Length == 0 ? animator.Transform : animator.Transform.Find(curve.Path);
            if (transform == null)
            {
                Log.Warning("Animator on '{0}': state '{1}' animates '{2}', which is not below it.", animator.Name, state.Name, curve.Path);
                // Only this curve is dropped; the state's other curves still bind.
                continue;
            }
            Target? target = null;
            // Matching is by the transform found, not by path text, so different paths that lead
            // to one object share a target.
            foreach (var t in list) if (t.Transform == transform) { target = t; break; }
            if (target == null) list.Add(target = new Target(transform));
            // A later curve for the same property of the same target replaces the earlier one:
            // with PositionX curves at indices 0 and 3, PX ends as 3 and curve 0 is not evaluated.
            switch (curve.Property)
            {
                case AnimatedProperty.PositionX: target.PX = i; break;
                case AnimatedProperty.PositionY: target.PY = i; break;
                case AnimatedProperty.PositionZ: target.PZ = i; break;
                case AnimatedProperty.RotationX: target.RX = i; break;
                case AnimatedProperty.RotationY: target.RY = i; break;
                case AnimatedProperty.RotationZ: target.RZ = i; break;
                case AnimatedProperty.ScaleX: target.SX = i; break;
                case AnimatedProperty.ScaleY: target.SY = i; break;
                case AnimatedProperty.ScaleZ: target.SZ = i; break;
                case AnimatedProperty.Active: target.Active = i; break;
                case AnimatedProperty.ColorR: target.CR = i; break;
                case AnimatedProperty.ColorG: target.CG = i; break;
                case AnimatedProperty.ColorB: target.CB = i; break;
                case AnimatedProperty.Alpha: target.CA = i; break;
            }
        }
        // Runs after grouping so that the component lookup and its warning happen once per target,
        // even when four curves drive its colour.
        foreach (var t in list)
        {
            if (!t.HasColor) continue;
            t.Color = t.Transform.SceneObject.GetComponent<IColorTarget>();
            if (t.Color == null)
                Log.Warning("Animator on '{0}': state '{1}' animates a colour of '{2}', which has no graphic.", animator.Name, state.Name, t.Transform.Name);
        }
        _targets = list.ToArray();
    }

    /// <summary>Writes the curves at clip time <paramref name="time"/>, blended over what is there by <paramref name="weight"/>.</summary>
    public void Apply(AnimatorState state, float time, float weight)
    {
        var curves = state.CurveList;
        for (int i = 0; i < _targets.Length; i++)
        {
            var t = _targets[i];
            var transform = t.Transform;
            // Targets are kept between calls, so an object may have been destroyed since it was
            // bound.
            if (transform.IsDestroyed) continue;

            if (t.HasPosition)
            {
                var was = transform.LocalPosition;
                var now = new Vector3(Eval(curves, t.PX, time, was.X), Eval(curves, t.PY, time, was.Y), Eval(curves, t.PZ, time, was.Z));
                // With X at 2, a curve value of 6 and weight 0.25, X becomes 3. An axis without a
                // curve has equal ends and stays put.
                if (weight < 1f) now = Vector3.Lerp(was, now, weight);
                if (now != was) transform.LocalPosition = now;
            }
            if (t.HasRotation)
            {
                var wasRotation = transform.LocalRotation;
                // The angles now are only the fallback of an axis without a curve: with all three, skip the trigonometry.
                var was = t.RX >= 0 && t.RY >= 0 && t.RZ >= 0 ? default : transform.LocalEulerAngles;
                var euler = new Vector3(Eval(curves, t.RX, time, was.X), Eval(curves, t.RY, time, was.Y), Eval(curves, t.RZ, time, was.Z));
                var now = Rotations.Euler(euler);
                // Blends between whole orientations rather than angle by angle, so at partial
                // weight an axis without a curve can also change its angle.
                if (weight < 1f) now = Quaternion.Slerp(wasRotation, now, weight);
                if (now != wasRotation) transform.LocalRotation = now;
            }
            if (t.HasScale)
            {
                var was = transform.LocalScale;
                var now = new Vector3(Eval(curves, t.SX, time, was.X), Eval(curves, t.SY, time, was.Y), Eval(curves, t.SZ, time, was.Z));
                if (weight < 1f) now = Vector3.Lerp(was, now, weight);
                if (now != was) transform.LocalScale = now;
            }
            // Color is null when the target has no colour curves or no colour component was found.
            // The component is checked separately because it can be destroyed while its object
            // lives on.
            if (t.Color != null && !(t.Color is Component { IsDestroyed: true }))
            {
                var was = t.Color.Color;
                var now = new Color(Eval(curves, t.CR, time, was.R), Eval(curves, t.CG, time, was.G), Eval(curves, t.CB, time, was.B), Eval(curves, t.CA, time, was.A));
                if (weight < 1f) now = Color.LerpUnclamped(was, now, weight);
                if (now != was) t.Color.Color = now;
            }
            // Last: hiding the animator's own object stops it, and nothing after this may be skipped.
            if (t.Active >= 0 && weight >= 0.5f)
                transform.SceneObject.SetActive(curves[t.Active].Curve.Evaluate(time) > 0.5f);
        }
    }

    /// <summary>
    /// Returning the current value for a missing curve leaves that component unchanged.
    /// </summary>
    private static float Eval(List<PropertyCurve> curves, int index, float time, float current) =>
        index < 0 ? current : curves[index].Curve.Evaluate(time);
}
