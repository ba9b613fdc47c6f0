using Corvane.Common.Config;

namespace Framework.Tests.Config;

/// <summary>A value record as the bonus entry is shaped.</summary>
internal struct TimingRecord
{
    public int accessibleTimeInSeconds;
    public int durationInSeconds;
    public int cooldownInSeconds;
}

/// <summary>A reference record with constructed values and a soundness rule.</summary>
internal sealed class LadderRecord : IConfigRecord
{
    public int steps = 4;
    public float factor = 1.5f;
    public int[]? costs = null;

    public string? FindProblem() => steps < 1 ? "steps must be at least 1" : null;
}
