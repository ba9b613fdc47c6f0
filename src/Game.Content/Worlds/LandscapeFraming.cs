using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>
/// The framing of a world in a window wider than tall: the camera turned a quarter round the vertical axis from its
/// portrait place, so the board's long side runs across the window, looking down at the portrait camera's angle from
/// the station's side. <see cref="Fit"/> finds the closest eye from which a set of world points (the track and the
/// town) lies inside the window and outside every HUD control.
/// </summary>
public static class LandscapeFraming
{
    /// <summary>Pixels kept between the world and a control or the window's edge, as a share of the height.</summary>
    public const float Padding = 0.015f;

    private const int DistanceSteps = 12;

    /// <summary>The eye keeps to a room round <see cref="WorldCamera.LookAt"/>: this near and far along the view…</summary>
    private const float NearestDistance = 30f;

    private const float FarthestDistance = 160f;

    /// <summary>…and at most this far off it sideways and upwards (world units).</summary>
    private const float MaxShift = 12f;

    /// <summary>The portrait camera's look down, from above the far side of the board.</summary>
    public static float Elevation { get; } = MathF.Atan2(WorldCamera.Position.Y - WorldCamera.LookAt.Y, WorldCamera.Position.Z - WorldCamera.LookAt.Z);

    /// <summary>Where the camera looks: towards −X (it stands over the station's side) and down.</summary>
    public static Vector3 Forward { get; } = Vector3.Normalize(new Vector3(-MathF.Cos(Elevation), -MathF.Sin(Elevation), 0f));

    /// <summary>Screen right: along −Z, the board's length.</summary>
    public static Vector3 Right { get; } = Vector3.Normalize(Vector3.Cross(Forward, Vector3.UnitY));

    public static Vector3 Up { get; } = Vector3.Cross(Right, Forward);

    /// <summary>The corners of the room the eye keeps to: it never stands outside their hull.</summary>
    public static IReadOnlyList<Vector3> EyeRoom { get; } =
    [
        .. from distance in new[] { NearestDistance, FarthestDistance }
           from a in new[] { -MaxShift, MaxShift }
           from b in new[] { -MaxShift, MaxShift }
           select Eye(distance, a, b),
    ];

    /// <summary>
    /// The eye that shows every point of <paramref name="points"/> as large as it can: inside the window, clear of
    /// each rectangle of <paramref name="obstacles"/> (window pixels, y down) by <see cref="Padding"/>, looking along
    /// <see cref="Forward"/> with a vertical field of view of <paramref name="fieldOfView"/> degrees. Of the
    /// sideways and upwards shifts of a grid (<see cref="LandscapeShiftGrid"/>) that show them all from that
    /// distance, it takes their middle. With no room at all the eye stands at its farthest, over the world's middle.
    /// Points far from the middle first make it quicker (a distance that fails fails on them).
    /// </summary>
    public static Vector3 Fit(ReadOnlySpan<Vector3> points, float fieldOfView, int width, int height, ReadOnlySpan<Rect> obstacles)
    {
        if (points.IsEmpty || width <= 0 || height <= 0)
        {
            return Vector3.Zero;
        }

        var centre = WorldCamera.LookAt;
        var tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var pad = Padding * height;
        var window = new Rect(pad, pad, width - (2f * pad), height - (2f * pad));
        var grid = new LandscapeShiftGrid(stackalloc ulong[LandscapeShiftGrid.Steps + 1]);

        // A larger distance shows the points smaller, so the nearest distance with room somewhere is found by halving.
        var (near, far) = (NearestDistance, FarthestDistance);
        var best = (Distance: far, Found: false);
        var laidAt = float.NaN;
        for (var step = 0; step < DistanceSteps; step++)
        {
            var distance = 0.5f * (near + far);
            laidAt = distance;
            if (grid.Lay(points, centre, distance, MaxShift, tanHalf, width, height, window, obstacles, pad))
            {
                best = (distance, true);
                far = distance;
            }
            else
            {
                near = distance;
            }
        }

        // The grid is wanted at the best distance: the farthest when none had room, the last with room otherwise.
        if (!best.Found || laidAt != best.Distance)
        {
            best.Found = grid.Lay(points, centre, best.Distance, MaxShift, tanHalf, width, height, window, obstacles, pad);
        }

        var offset = best.Found ? Middle(grid, points, centre, best.Distance, tanHalf, width, height, window, obstacles, pad) : Vector2.Zero;
        return Eye(best.Distance, offset.X, offset.Y);
    }

    private static Vector3 Eye(float distance, float a, float b) => WorldCamera.LookAt - (Forward * distance) + (Right * a) + (Up * b);

    /// <summary>The shift in the middle of the clear cells of <paramref name="grid"/>, laid at <paramref name="distance"/>.</summary>
    private static Vector2 Middle(
        LandscapeShiftGrid grid, ReadOnlySpan<Vector3> points, Vector3 centre, float distance, float tanHalf, int width, int height, Rect window, ReadOnlySpan<Rect> obstacles, float pad)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var i = 0; i <= LandscapeShiftGrid.Steps; i++)
        {
            for (var j = 0; j <= LandscapeShiftGrid.Steps; j++)
            {
                if (grid.IsClear(i, j))
                {
                    sum += Shift(i, j);
                    count++;
                }
            }
        }

        if (count == 0)
        {
            return Vector2.Zero;
        }

        // The middle may itself lie outside the clear shifts (a ring of room): then the clear shift nearest it.
        var middle = sum / count;
        if (Clear(points, centre, distance, middle.X, middle.Y, tanHalf, (float)width / height, width, height, window, obstacles, pad))
        {
            return middle;
        }

        var nearest = Vector2.Zero;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i <= LandscapeShiftGrid.Steps; i++)
        {
            for (var j = 0; j <= LandscapeShiftGrid.Steps; j++)
            {
                var shift = Shift(i, j);
                var d = Vector2.DistanceSquared(shift, middle);
                if (d < nearestDistance && grid.IsClear(i, j))
                {
                    (nearest, nearestDistance) = (shift, d);
                }
            }
        }

        return nearest;
    }

    private static Vector2 Shift(int i, int j) => new(LandscapeShiftGrid.Shift(i, MaxShift), LandscapeShiftGrid.Shift(j, MaxShift));

    /// <summary>Whether the eye shifted by (<paramref name="a"/>, <paramref name="b"/>) at <paramref name="distance"/> keeps every point clear.</summary>
    private static bool Clear(
        ReadOnlySpan<Vector3> points, Vector3 centre, float distance, float a, float b, float tanHalf, float aspect, int width, int height, Rect window, ReadOnlySpan<Rect> obstacles, float pad)
    {
        foreach (var point in points)
        {
            var q = point - centre;
            var depth = Vector3.Dot(q, Forward) + distance;
            if (depth <= WorldCamera.NearClip)
            {
                return false;
            }

            var x = (1f + ((Vector3.Dot(q, Right) - a) / (depth * tanHalf * aspect))) * 0.5f * width;
            var y = (1f - ((Vector3.Dot(q, Up) - b) / (depth * tanHalf))) * 0.5f * height;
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
