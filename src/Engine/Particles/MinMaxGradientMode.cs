namespace Tovrins.Engine.Particles;

public enum MinMaxGradientMode
{
    /// <summary>One colour.</summary>
    Color,

    /// <summary>The gradient at the system's point in its cycle.</summary>
    Gradient,

    /// <summary>A random blend of two colours per particle.</summary>
    TwoColors,

    /// <summary>A random blend of two gradients (at the system's point in its cycle) per particle.</summary>
    TwoGradients,

    /// <summary>A random point of the gradient per particle.</summary>
    RandomColor,
}
