namespace Tovrins.Engine.UI;

/// <summary>
/// A row of vertical bars filling the element's rect from left to right, each rising from the bottom edge to its
/// fraction of the rect's height: a bar chart's series. The heights live in a fixed array that the owner fills in
/// place, so a chart that changes never allocates. Layering several of them draws stacked bars.
/// </summary>
public sealed class Bars : Graphic
{
    public Bars(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Heights = new float[capacity];
        RaycastTarget = false;
    }

    /// <summary>Each bar's height as a fraction of the rect's (clamped to 0-1 when drawn); the first is the leftmost.</summary>
    public float[] Heights { get; }

    /// <summary>Bars drawn, each <c>1 / Count</c> of the width; the array's length unless set lower.</summary>
    public int Count
    {
        get => field == 0 ? Heights.Length : field;
        set => field = Math.Clamp(value, 1, Heights.Length);
    }

    /// <summary>The part of a window rect (y down) that bar <paramref name="index"/> covers; empty for a bar of no height.</summary>
    public Rect BarRect(Rect windowRect, int index)
    {
        var width = windowRect.Width / Count;
        var height = windowRect.Height * Math.Clamp(float.IsNaN(Heights[index]) ? 0f : Heights[index], 0f, 1f);
        return new Rect(windowRect.X + (width * index), windowRect.Y + windowRect.Height - height, width, height);
    }
}
