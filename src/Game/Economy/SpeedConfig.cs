using Corvane.Common.Config;

/// <summary>The speed ladder: the lap time shrinks by a factor per level. Entry "speed".</summary>
public sealed class SpeedConfig : ATovrinConfig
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
    public override string? FindProblem() =>
        base.FindProblem()
        ?? ConfigChecks.PositiveNumber(baseSpeed, nameof(baseSpeed))
        ?? ConfigChecks.PositiveNumber(levelUpSpeedFactor, nameof(levelUpSpeedFactor));

    /// <summary>Every level the ladder reaches has a lap time the train can drive: positive, with finite laps per second.</summary>
    public override string? FindProblem(IConfigRecordSource records)
    {
        if (base.FindProblem(records) is { } problem)
        {
            return problem;
        }

        var noWork = new EnvironmentLevelConfig { costs = [0], effects = [0f] };
        for (var level = 0; level <= maximumLevel; level++)
        {
            var lapTime = ComputeSpeed(level, noWork, 0);
            if (!(lapTime > 0f) || !float.IsFinite(lapTime) || !float.IsFinite(1f / lapTime))
            {
                return ConfigChecks.Say($"the lap time at level {level} ({lapTime} s) cannot be driven");
            }
        }

        return null;
    }
}
