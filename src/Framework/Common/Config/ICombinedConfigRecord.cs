namespace Corvane.Common.Config;

/// <summary>
/// A configuration record whose values are only sound together with other records of the same snapshot (for
/// example prices that an environment's factor multiplies).
/// </summary>
public interface ICombinedConfigRecord : IConfigRecord
{
    /// <summary>What makes the record unusable with <paramref name="records"/>, or null when it is sound.</summary>
    string? FindProblem(IConfigRecordSource records);
}
