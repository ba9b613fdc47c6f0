using System.Collections.Immutable;

namespace Tovrins.Engine.Storage;

/// <summary>The values read from a preference file, and the keys whose records failed their seal (left out).</summary>
public sealed record PreferenceContent(ImmutableDictionary<string, PreferenceValue> Values, IReadOnlyList<string> FailedSeals)
{
    public bool IsComplete => FailedSeals.Count == 0;
}
