namespace Tovrins.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left edge (or the right, with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A sector from the top centre, clockwise unless <see cref="Image.FillClockwise"/> is off.</summary>
    Radial360,
}
