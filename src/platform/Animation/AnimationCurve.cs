namespace Barricade.Platform;

/// <summary>
/// A value over time through keyframes, cubic (Hermite) between them. Before the first key it
/// holds the first value and after the last key the last. An infinite tangent holds the value
/// until the next key (a step).
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A straight line from one value to another.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd > timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Straight lines through every point.</summary>
    public static AnimationCurve LinearKeys(params (float Time, float Value)[] points)
    {
        var keys = ToKeys(points);
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) keys[i].InTangent = Slope(keys[i - 1], keys[i]);
            if (i + 1 < keys.Length) keys[i].OutTangent = Slope(keys[i], keys[i + 1]);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through every point; flat at the ends and at every turning point.</summary>
    public static AnimationCurve SmoothKeys(params (float Time, float Value)[] points)
    {
        var keys = ToKeys(points);
        for (int i = 1; i + 1 < keys.Length; i++)
        {
            var a = keys[i - 1]; var b = keys[i]; var c = keys[i + 1];
            // A key that is a peak or a valley stays flat so the curve does not overshoot it.
            bool turning = (b.Value - a.Value) * (c.Value - b.Value) <= 0f;
            float t = turning || c.Time <= a.Time ? 0f : (c.Value - a.Value) / (c.Time - a.Time);
            keys[i].InTangent = t;
            keys[i].OutTangent = t;
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Eases in and out between two values (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>Jumps from value to value at each key (for flags such as an object's active state).</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points)
    {
        var keys = ToKeys(points);
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i].InTangent = float.PositiveInfinity;
            keys[i].OutTangent = float.PositiveInfinity;
        }
        return new AnimationCurve(keys);
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;
    public int Length => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int at = 0;
        while (at < _keys.Length && _keys[at].Time <= key.Time) at++;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, at);
        keys[at] = key;
        Array.Copy(_keys, at, keys, at + 1, _keys.Length - at);
        _keys = keys;
        return at;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1 || !(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float s = (time - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static Keyframe[] ToKeys((float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].Time, points[i].Value);
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        return keys;
    }

    private static float Slope(Keyframe a, Keyframe b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
