using System.Numerics;

/// <summary>
/// A closed centripetal Catmull-Rom curve on the ground plane through its control points, parametrised by arc length:
/// phase 0 to 1 runs once round at uniform speed, from the first control point (the station) onwards. Centripetal
/// knots keep tight bends free of loops and cusps.
/// </summary>
public sealed class TrackSpline
{
    private const int SamplesPerSegment = 96;

    private readonly Vector3[] _points;
    private readonly float[] _cumulative;
    private readonly Vector3[] _samples;

    public TrackSpline(IReadOnlyList<Vector3> controlPoints)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        if (controlPoints.Count < 4)
        {
            throw new ArgumentException("A closed track needs at least 4 control points.", nameof(controlPoints));
        }

        _points = [.. controlPoints];
        for (var i = 0; i < _points.Length; i++)
        {
            if (Vector3.DistanceSquared(_points[i], _points[(i + 1) % _points.Length]) < 1e-6f)
            {
                throw new ArgumentException($"Control points {i} and {(i + 1) % _points.Length} coincide.", nameof(controlPoints));
            }
        }

        var count = _points.Length * SamplesPerSegment;
        _samples = new Vector3[count + 1];
        _cumulative = new float[count + 1];
        for (var i = 0; i <= count; i++)
        {
            _samples[i] = EvaluateSegment(i / SamplesPerSegment % _points.Length, (float)(i % SamplesPerSegment) / SamplesPerSegment);
            if (i > 0)
            {
                _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
            }
        }

        Length = _cumulative[count];
    }

    /// <summary>Length of one lap in world units.</summary>
    public float Length { get; }

    public IReadOnlyList<Vector3> ControlPoints => _points;

    /// <summary>The point at <paramref name="phase"/> laps from the station (any value; whole laps wrap).</summary>
    public Vector3 PositionAt(float phase) => PositionAtDistance(Wrap(phase) * Length);

    /// <summary>The unit direction of travel at <paramref name="phase"/>.</summary>
    public Vector3 TangentAt(float phase)
    {
        var d = Wrap(phase) * Length;
        var step = MathF.Min(0.05f, Length * 1e-4f);
        var delta = PositionAtDistance(d + step) - PositionAtDistance(d - step);
        return delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.UnitZ;
    }

    /// <summary>The unit vector to the right of the direction of travel, on the ground plane.</summary>
    public Vector3 RightAt(float phase)
    {
        var t = TangentAt(phase);
        return Vector3.Normalize(new Vector3(-t.Z, 0f, t.X));
    }

    /// <summary>Distance on the ground plane from <paramref name="point"/> to the nearest point of the curve.</summary>
    public float DistanceTo(Vector3 point)
    {
        var best = float.MaxValue;
        var flat = point with { Y = 0f };
        for (var i = 0; i < _samples.Length - 1; i++)
        {
            var a = _samples[i] with { Y = 0f };
            var b = _samples[i + 1] with { Y = 0f };
            var ab = b - a;
            var t = Math.Clamp(Vector3.Dot(flat - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector3.DistanceSquared(flat, a + (ab * t)));
        }

        return MathF.Sqrt(best);
    }

    private static float Wrap(float phase)
    {
        var wrapped = phase - MathF.Floor(phase);
        return wrapped >= 1f ? 0f : wrapped;
    }

    private Vector3 PositionAtDistance(float distance)
    {
        distance %= Length;
        if (distance < 0f)
        {
            distance += Length;
        }

        var lo = 0;
        var hi = _cumulative.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_cumulative[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = _cumulative[hi] - _cumulative[lo];
        var f = span > 0f ? (distance - _cumulative[lo]) / span : 0f;

        // Re-evaluate the curve inside the sample interval rather than the chord, so points stay on the curve.
        var u = (lo + f) / SamplesPerSegment;
        var segment = (int)MathF.Floor(u);
        return EvaluateSegment(segment % _points.Length, u - segment);
    }

    /// <summary>Centripetal Catmull-Rom (alpha 0.5) between control points i and i + 1, local parameter 0..1.</summary>
    private Vector3 EvaluateSegment(int i, float u)
    {
        var n = _points.Length;
        var p0 = _points[(i - 1 + n) % n];
        var p1 = _points[i];
        var p2 = _points[(i + 1) % n];
        var p3 = _points[(i + 2) % n];
        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + ((t2 - t1) * u);
        var a1 = Lerp(p0, p1, t0, t1, t);
        var a2 = Lerp(p1, p2, t1, t2, t);
        var a3 = Lerp(p2, p3, t2, t3, t);
        var b1 = Lerp(a1, a2, t0, t2, t);
        var b2 = Lerp(a2, a3, t1, t3, t);
        return Lerp(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Sqrt(Vector3.Distance(a, b));

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        ((a * (tb - t)) + (b * (t - ta))) / (tb - ta);
}
