using System.Numerics;
using System.Runtime.Intrinsics;
using Tovrins.Engine.UI;

/// <summary>
/// The sideways and upwards shifts of the landscape eye that <see cref="LandscapeFraming"/> tries at one distance, a
/// square grid of them, and which keep every world point inside the window and out of every obstacle. A point's place
/// across the window moves with the sideways shift alone and its place down with the upwards shift alone, so each
/// point is projected once per column and once per row of the grid rather than once per cell, and an obstacle it
/// would fall under rules out a block of columns × rows at once; the columns and the rows are projected four at a
/// time. Each projection is the same arithmetic, in the same order, as projecting the point for one cell, so the grid
/// is the same to the bit as projecting every point for every cell.
/// </summary>
internal readonly ref struct LandscapeShiftGrid
{
    /// <summary>Cells along each side, less one: a shift runs from −max to +max in this many equal steps.</summary>
    public const int Steps = 40;

    private const int Cells = Steps + 1;

    private const ulong Full = (1UL << Cells) - 1;

    /// <summary>Steps projected together, and the groups of them (the last one filled up with the last step).</summary>
    private const int Lanes = 4;

    private const int Groups = (Cells + Lanes - 1) / Lanes;

    /// <summary>Bit i of row j: sideways step i with upwards step j keeps every point clear.</summary>
    private readonly Span<ulong> _rows;

    /// <param name="rows">Room for <see cref="Steps"/> + 1 rows, overwritten.</param>
    public LandscapeShiftGrid(Span<ulong> rows) => _rows = rows[..Cells];

    /// <summary>True when some cell is clear.</summary>
    public bool Any
    {
        get
        {
            foreach (var row in _rows)
            {
                if (row != 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The shift of step <paramref name="step"/> of <see cref="Steps"/>, from −<paramref name="max"/> to +<paramref name="max"/>.</summary>
    public static float Shift(int step, float max) => max * ((2f * step / Steps) - 1f);

    /// <summary>Whether sideways step <paramref name="i"/> with upwards step <paramref name="j"/> keeps every point clear.</summary>
    public bool IsClear(int i, int j) => ((_rows[j] >> i) & 1UL) != 0;

    /// <summary>
    /// Works out the grid for the eye at <paramref name="distance"/> along <see cref="LandscapeFraming.Forward"/>
    /// before <paramref name="centre"/>, shifting up to <paramref name="maxShift"/> either way: a cell is clear when
    /// every point lies in front of the near plane, inside <paramref name="window"/> and more than
    /// <paramref name="pad"/> away from each of <paramref name="obstacles"/> (window pixels, y down). True when some
    /// cell is clear.
    /// </summary>
    public bool Lay(
        ReadOnlySpan<Vector3> points, Vector3 centre, float distance, float maxShift, float tanHalf, int width, int height, Rect window, ReadOnlySpan<Rect> obstacles, float pad)
    {
        var aspect = (float)width / height;
        Span<Vector128<float>> shifts = stackalloc Vector128<float>[Groups];
        for (var group = 0; group < Groups; group++)
        {
            var first = group * Lanes;
            shifts[group] = Vector128.Create(
                Shift(Math.Min(first, Steps), maxShift), Shift(Math.Min(first + 1, Steps), maxShift), Shift(Math.Min(first + 2, Steps), maxShift), Shift(Math.Min(first + 3, Steps), maxShift));
        }

        // A point's x falls as the sideways shift grows and its y rises with the upwards one, so a range of either
        // holds a run of steps: the window keeps a run of columns and a run of rows, an obstacle rules out a block.
        var (columns, rows) = (Full, Full);
        _rows.Clear();
        Span<Vector128<float>> xs = stackalloc Vector128<float>[Groups];
        Span<Vector128<float>> ys = stackalloc Vector128<float>[Groups];
        var (one, half) = (Vector128.Create(1f), Vector128.Create(0.5f));
        var (across, down) = (Vector128.Create((float)width), Vector128.Create((float)height));
        foreach (var point in points)
        {
            var q = point - centre;
            var depth = Vector3.Dot(q, LandscapeFraming.Forward) + distance;
            if (depth <= WorldCamera.NearClip)
            {
                _rows.Clear();
                return false;
            }

            var x = Vector128.Create(Vector3.Dot(q, LandscapeFraming.Right));
            var y = Vector128.Create(Vector3.Dot(q, LandscapeFraming.Up));
            var (spanAcross, spanUp) = (Vector128.Create(depth * tanHalf * aspect), Vector128.Create(depth * tanHalf));
            for (var group = 0; group < Groups; group++)
            {
                xs[group] = (one + ((x - shifts[group]) / spanAcross)) * half * across;
                ys[group] = (one - ((y - shifts[group]) / spanUp)) * half * down;
            }

            columns &= Inside(xs, window.X, window.X + window.Width);
            rows &= Inside(ys, window.Y, window.Y + window.Height);
            if (columns == 0 || rows == 0)
            {
                _rows.Clear();
                return false;
            }

            foreach (var obstacle in obstacles)
            {
                var under = Between(ys, obstacle.Y - pad, obstacle.Max.Y + pad) & rows;
                if (under == 0)
                {
                    continue;
                }

                var beside = Between(xs, obstacle.X - pad, obstacle.Max.X + pad) & columns;
                for (; beside != 0 && under != 0; under &= under - 1)
                {
                    _rows[BitOperations.TrailingZeroCount(under)] |= beside;
                }
            }
        }

        // The rows hold the blocked columns so far; a cell is clear in the window's run and outside every block.
        var any = false;
        for (var j = 0; j < Cells; j++)
        {
            _rows[j] = ((rows >> j) & 1UL) != 0 ? columns & ~_rows[j] : 0UL;
            any |= _rows[j] != 0;
        }

        return any;
    }

    /// <summary>The steps whose value lies in [<paramref name="low"/>, <paramref name="high"/>].</summary>
    private static ulong Inside(ReadOnlySpan<Vector128<float>> values, float low, float high)
    {
        var (lows, highs) = (Vector128.Create(low), Vector128.Create(high));
        var mask = 0UL;
        for (var group = 0; group < values.Length; group++)
        {
            var inside = Vector128.GreaterThanOrEqual(values[group], lows) & Vector128.LessThanOrEqual(values[group], highs);
            mask |= (ulong)inside.ExtractMostSignificantBits() << (group * Lanes);
        }

        return mask & Full;
    }

    /// <summary>The steps whose value lies strictly between <paramref name="low"/> and <paramref name="high"/>.</summary>
    private static ulong Between(ReadOnlySpan<Vector128<float>> values, float low, float high)
    {
        // The values run one way, so when neither end reaches the range no step between them does.
        var (first, last) = (values[0].GetElement(0), values[^1].GetElement(Lanes - 1));
        if (MathF.Max(first, last) <= low || MathF.Min(first, last) >= high)
        {
            return 0UL;
        }

        var (lows, highs) = (Vector128.Create(low), Vector128.Create(high));
        var mask = 0UL;
        for (var group = 0; group < values.Length; group++)
        {
            var between = Vector128.GreaterThan(values[group], lows) & Vector128.LessThan(values[group], highs);
            mask |= (ulong)between.ExtractMostSignificantBits() << (group * Lanes);
        }

        return mask & Full;
    }
}
