using Corvane.Common.Config;

/// <summary>The speed ladder: the lap time shrinks by a factor per level. Entry "speed".</summary>
public sealed class SpeedConfig : ATovrinConfig, IConfigRecord
{
    /// <summary>Seconds per lap at level 0.</summary>
    public float baseSpeed = 12f;
    public float levelUpSpeedFactor = 1.025f;

    /// <summary>Seconds of one lap (larger is slower), shortened by the work building's current effect.</summary>
    public float ComputeSpeed(int level, EnvironmentLevelConfig workLevelConfig, int workLevel)
    {
        var lapTime = baseSpeed / EconomyMath.Pow(levelUpSpeedFactor, level);
        var work = workLevelConfig.ComputeCurrentEffect(workLevel);
        return work < EnvironmentLevelConfig.Margin ? lapTime : lapTime / (work + 1f);
    }

    public float ComputeLoopsPerSec(int level, EnvironmentLevelConfig workLevelConfig, int workLevel) =>
        1f / ComputeSpeed(level, workLevelConfig, workLevel);

    // A lap time of zero or less would make the train cover infinitely many laps in a frame.
    public string? FindProblem() =>
        !float.IsFinite(baseSpeed) || baseSpeed <= 0f ? $"baseSpeed must be a positive number (is {baseSpeed})"
        : !float.IsFinite(levelUpSpeedFactor) || levelUpSpeedFactor <= 0f ? $"levelUpSpeedFactor must be a positive number (is {levelUpSpeedFactor})"
        : null;
}
