using Corvane.Common.Config;

/// <summary>The tap acceleration of the trains. Entry "trainDriver".</summary>
public sealed class TrainDriverConfig : IConfigRecord
{
    /// <summary>The longest acceleration a tap may start: a day, far inside what a timer can wait.</summary>
    public const float LongestAccelerationSeconds = 24 * 60 * 60;

    /// <summary>The most a tap may speed a train up: more would drive hundreds of laps in a frame.</summary>
    public const float HighestAccelerationFactor = 100f;

    /// <summary>The lap time is divided by this while a scene tap accelerates the train.</summary>
    public float clickAccelerationFactor = 0f;

    /// <summary>Seconds the acceleration lasts.</summary>
    public float clickAccelerationDuration = 0f;

    // A factor of zero or less means no acceleration (the speed stream ignores it); a duration past any timer's
    // range would fail the tap that starts it.
    public string? FindProblem() =>
        (clickAccelerationDuration is >= 0f and <= LongestAccelerationSeconds
            ? null
            : ConfigChecks.Say($"clickAccelerationDuration must be between 0 and {LongestAccelerationSeconds} seconds (is {clickAccelerationDuration})"))
        ?? (float.IsFinite(clickAccelerationFactor) && clickAccelerationFactor <= HighestAccelerationFactor
            ? null
            : ConfigChecks.Say($"clickAccelerationFactor must be a number of at most {HighestAccelerationFactor} (is {clickAccelerationFactor})"));
}
