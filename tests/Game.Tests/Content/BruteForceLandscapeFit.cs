using System.Numerics;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

/// <summary>
/// The landscape fit as it was first written, kept to check the fast one against: every world point projected for
/// every shift of the 41 × 41 grid at every distance the halving tries.
/// </summary>
internal static class BruteForceLandscapeFit
{
    private const int OffsetSteps = 40;

    private const int DistanceSteps = 12;

    private const float NearestDistance = 30f;

    private const float FarthestDistance = 160f;

    private const float MaxShift = 12f;

    public static Vector3 Fit(ReadOnlySpan<Vector3> points, float fieldOfView, int width, int height, ReadOnlySpan<Rect> obstacles)
    {
        if (points.IsEmpty || width <= 0 || height <= 0)
        {
            return Vector3.Zero;
        }

        var centre = WorldCamera.LookAt;
        var tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var pad = LandscapeFraming.Padding * height;
        var window = new Rect(pad, pad, width - (2f * pad), height - (2f * pad));

        // A larger distance shows the points smaller, so the nearest distance with room somewhere is found by halving.
        var (near, far) = (NearestDistance, FarthestDistance);
        var best = (Distance: far, Offset: Vector2.Zero, Found: false);
        for (var step = 0; step < DistanceSteps; step++)
        {
            var distance = 0.5f * (near + far);
            if (PlaceAt(points, centre, distance, tanHalf, width, height, window, obstacles, pad, anyWill: true) is { } offset)
            {
                best = (distance, offset, true);
                far = distance;
            }
            else
            {
                near = distance;
            }
        }

        if (!best.Found && PlaceAt(points, centre, FarthestDistance, tanHalf, width, height, window, obstacles, pad, anyWill: true) is { } farOffset)
        {
            best = (FarthestDistance, farOffset, true);
        }

        if (best.Found && PlaceAt(points, centre, best.Distance, tanHalf, width, height, window, obstacles, pad, anyWill: false) is { } middle)
        {
            best.Offset = middle;
        }

        return Eye(best.Distance, best.Offset.X, best.Offset.Y);
    }

    private static Vector3 Eye(float distance, float a, float b) => WorldCamera.LookAt - (LandscapeFraming.Forward * distance) + (LandscapeFraming.Right * a) + (LandscapeFraming.Up * b);

    /// <summary>
    /// The sideways and upwards shift of the eye (world units) at <paramref name="distance"/> that keeps every
    /// point in the window and out of the obstacles: of all the shifts of a grid that do, the one in their middle, or
    /// the first one found when <paramref name="anyWill"/>.
    /// </summary>
    private static Vector2? PlaceAt(
        ReadOnlySpan<Vector3> points, Vector3 centre, float distance, float tanHalf, int width, int height, Rect window, ReadOnlySpan<Rect> obstacles, float pad, bool anyWill)
    {
        var aspect = (float)width / height;
        var sum = Vector2.Zero;
        var count = 0;
        for (var i = 0; i <= OffsetSteps; i++)
        {
            var a = MaxShift * ((2f * i / OffsetSteps) - 1f);
            for (var j = 0; j <= OffsetSteps; j++)
            {
                var b = MaxShift * ((2f * j / OffsetSteps) - 1f);
                if (Clear(points, centre, distance, a, b, tanHalf, aspect, width, height, window, obstacles, pad))
                {
                    if (anyWill)
                    {
                        return new Vector2(a, b);
                    }

                    sum += new Vector2(a, b);
                    count++;
                }
            }
        }

        if (count == 0)
        {
            return null;
        }

        // The middle of the clear shifts may itself lie outside them (a ring of room): then the clear shift nearest it.
        var middle = sum / count;
        if (Clear(points, centre, distance, middle.X, middle.Y, tanHalf, aspect, width, height, window, obstacles, pad))
        {
            return middle;
        }

        var nearest = Vector2.Zero;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i <= OffsetSteps; i++)
        {
            for (var j = 0; j <= OffsetSteps; j++)
            {
                var shift = new Vector2(MaxShift * ((2f * i / OffsetSteps) - 1f), MaxShift * ((2f * j / OffsetSteps) - 1f));
                var d = Vector2.DistanceSquared(shift, middle);
                if (d < nearestDistance && Clear(points, centre, distance, shift.X, shift.Y, tanHalf, aspect, width, height, window, obstacles, pad))
                {
                    (nearest, nearestDistance) = (shift, d);
                }
            }
        }

        return nearest;
    }

    private static bool Clear(
        ReadOnlySpan<Vector3> points, Vector3 centre, float distance, float a, float b, float tanHalf, float aspect, int width, int height, Rect window, ReadOnlySpan<Rect> obstacles, float pad)
    {
        foreach (var point in points)
        {
            var q = point - centre;
            var depth = Vector3.Dot(q, LandscapeFraming.Forward) + distance;
            if (depth <= WorldCamera.NearClip)
            {
                return false;
            }

            var x = (1f + ((Vector3.Dot(q, LandscapeFraming.Right) - a) / (depth * tanHalf * aspect))) * 0.5f * width;
            var y = (1f - ((Vector3.Dot(q, LandscapeFraming.Up) - b) / (depth * tanHalf))) * 0.5f * height;
            if (!window.Contains(new Vector2(x, y)))
            {
                return false;
            }

            foreach (var obstacle in obstacles)
            {
                if (x > obstacle.X - pad && x < obstacle.Max.X + pad && y > obstacle.Y - pad && y < obstacle.Max.Y + pad)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
