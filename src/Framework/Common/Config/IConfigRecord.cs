namespace Corvane.Common.Config;

/// <summary>A configuration record that can tell when its values cannot be computed with.</summary>
public interface IConfigRecord
{
    /// <summary>What makes the record unusable, or null when it is sound.</summary>
    string? FindProblem();
}
