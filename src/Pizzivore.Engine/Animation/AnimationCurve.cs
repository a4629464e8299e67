namespace Pizzivore.Engine;

/// <summary>
/// A value over time made of key frames joined by cubic Hermite segments. Before the first key the curve
/// holds the first value, after the last key the last value. Authored curves (eating speed, card rarity
/// spread, flight easing) are built from content data through this type.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve()
    {
    }

    /// <summary>A curve through <paramref name="keys"/>, in any order; two keys at one time are refused.</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var k in keys)
        {
            if (AddKey(k) < 0) throw new ArgumentException($"Two keys at time {k.Time}.", nameof(keys));
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int Length => keys.Count;

    /// <summary>Inserts a key in time order; returns its index, or −1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time)) throw new ArgumentException("A key's time must be a finite number.", nameof(key));
        if (float.IsNaN(key.Value) || float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
            throw new ArgumentException("A key's value and tangents must be numbers.", nameof(key));
        var index = FindInsertIndex(key.Time);
        if (index < keys.Count && keys[index].Time == key.Time) return -1;
        keys.Insert(index, key);
        return index;
    }

    /// <summary>Adds a key with flat tangents.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>
    /// The curve's value at <paramref name="time"/>: the cubic Hermite segment of the two keys around it,
    /// clamped to the end values outside the keys. An empty curve is 0; a NaN time reads the first key.
    /// </summary>
    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        var first = keys[0];
        if (n == 1 || float.IsNaN(time) || time <= first.Time) return first.Value;
        var last = keys[n - 1];
        if (time >= last.Time) return last.Value;

        // Last key at or before time; the segment is [i, i + 1].
        var i = FindInsertIndex(time) - 1;
        if (i < n - 1 && keys[i + 1].Time == time) return keys[i + 1].Value;
        var a = keys[i];
        var b = keys[i + 1];
        return Hermite(a, b, time);
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // First index whose key time is greater than or equal to time.
    private int FindInsertIndex(float time)
    {
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart) return Constant(timeStart, timeEnd, valueEnd);
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>One value everywhere (keys at both ends so the range is kept).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1): flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? Constant(timeStart, timeEnd, valueEnd)
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A piecewise-linear curve through the points (times distinct).</summary>
    public static AnimationCurve Polyline(params ReadOnlySpan<(float Time, float Value)> points) => FromPoints(points, smooth: false);

    /// <summary>
    /// A smooth curve through the points: each inner key's tangent is the slope between its neighbours,
    /// the end keys take the slope of their one segment.
    /// </summary>
    public static AnimationCurve Smooth(params ReadOnlySpan<(float Time, float Value)> points) => FromPoints(points, smooth: true);

    private static AnimationCurve FromPoints(ReadOnlySpan<(float Time, float Value)> points, bool smooth)
    {
        var sorted = points.ToArray();
        Array.Sort(sorted, static (x, y) => x.Time.CompareTo(y.Time));
        var curve = new AnimationCurve();
        for (var i = 0; i < sorted.Length; i++)
        {
            float Slope(int from, int to) => (sorted[to].Value - sorted[from].Value) / (sorted[to].Time - sorted[from].Time);
            var hasPrev = i > 0;
            var hasNext = i < sorted.Length - 1;
            float inTangent, outTangent;
            if (smooth)
            {
                var t = hasPrev && hasNext ? Slope(i - 1, i + 1) : hasPrev ? Slope(i - 1, i) : hasNext ? Slope(i, i + 1) : 0f;
                inTangent = outTangent = t;
            }
            else
            {
                inTangent = hasPrev ? Slope(i - 1, i) : 0f;
                outTangent = hasNext ? Slope(i, i + 1) : 0f;
            }
            if (curve.AddKey(new Keyframe(sorted[i].Time, sorted[i].Value, inTangent, outTangent)) < 0)
                throw new ArgumentException($"Two points at time {sorted[i].Time}.", nameof(points));
        }
        return curve;
    }
}
