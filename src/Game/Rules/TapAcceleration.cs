/// <summary>A tap on the world divides every lap time by the configured factor for the configured while.</summary>
public static class TapAcceleration
{
    /// <summary>
    /// A factor of zero or less (the value of a record nobody configured), or one that is not finite, would stop the
    /// train or run it backwards on every tap; such a configuration means no tap acceleration.
    /// </summary>
    public static bool Applies(float factor) => float.IsFinite(factor) && factor > 0f;
}
