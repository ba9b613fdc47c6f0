namespace Tovrins.Engine.Animation;

/// <summary>
/// A float curve of keyframes sorted by time, evaluated with cubic Hermite segments from the keys' tangents (a
/// segment whose tangents equal its slope is a straight line). Before the first key and after the last the value is
/// held. Two keys may share a time (a jump): from that time on the later key's value holds.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    public int Length => _keys.Length;

    /// <summary>A copy of the keys, in time order.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = Sorted(value);
        }
    }

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].time;

    /// <summary>Straight segments between the points: each key's tangents are the slopes of its segments.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var keys = ToKeys(points);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].inTangent = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            keys[i].outTangent = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            if (i == 0 && keys.Length > 1)
            {
                keys[i].inTangent = keys[i].outTangent;
            }

            if (i == keys.Length - 1 && keys.Length > 1)
            {
                keys[i].outTangent = keys[i].inTangent;
            }
        }

        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through the points (each inner tangent is the slope between its neighbours; flat ends).</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var keys = ToKeys(points);
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var tangent = Slope(keys[i - 1], keys[i + 1]);
            keys[i].inTangent = tangent;
            keys[i].outTangent = tangent;
        }

        return new AnimationCurve(keys);
    }

    /// <summary>Steps: each value holds until the next key's time.</summary>
    public static AnimationCurve Constant(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var keys = ToKeys(points);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].inTangent = float.PositiveInfinity;
            keys[i].outTangent = float.PositiveInfinity;
        }

        return new AnimationCurve(keys);
    }

    /// <summary>Adds a key at its place in time order (after any key of the same time).</summary>
    /// <returns>The index of the new key.</returns>
    public int AddKey(Keyframe key)
    {
        var index = UpperBound(key.time);
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (float.IsNaN(time) || time < keys[0].time)
        {
            return keys[0].value;
        }

        if (time >= keys[^1].time)
        {
            return keys[^1].value;
        }

        // The segment [i - 1, i] with keys[i - 1].time <= time < keys[i].time: at a shared time the later key wins.
        var i = UpperBound(time);
        return EvaluateSegment(keys[i - 1], keys[i], time);
    }

    private static float EvaluateSegment(Keyframe a, Keyframe b, float time)
    {
        var span = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }

        var t = (time - a.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.value) + (h10 * span * a.outTangent) + (h01 * b.value) + (h11 * span * b.inTangent);
    }

    private static float Slope(Keyframe a, Keyframe b)
    {
        var span = b.time - a.time;
        return span > 0f ? (b.value - a.value) / span : 0f;
    }

    private static Keyframe[] ToKeys((float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            keys[i] = new Keyframe(points[i].Time, points[i].Value);
        }

        return keys;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            if (!float.IsFinite(copy[i].time))
            {
                throw new ArgumentException($"Key {i} has a time that is not a finite number ({copy[i].time}).", nameof(keys));
            }
        }

        // Stable: keys of equal time keep their given order (the later one is the value after the jump).
        var order = copy.Select((key, index) => (key, index)).OrderBy(p => p.key.time).ThenBy(p => p.index);
        return order.Select(p => p.key).ToArray();
    }

    private static int UpperBound(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private int UpperBound(float time) => UpperBound(_keys, time);
}
