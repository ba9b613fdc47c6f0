namespace Corvane.Common.Config;

/// <summary>What one fetch brought: new values, nothing new (the address answered "not modified"), or a failure.</summary>
/// <param name="Values">The values to activate: the address's entries with the override file's on top.</param>
/// <param name="RemoteValues">The address's entries alone, kept for a later "not modified" answer.</param>
internal sealed record FetchResult(
    IReadOnlyDictionary<string, string>? Values,
    IReadOnlyDictionary<string, string>? RemoteValues,
    string? ETag,
    string? Failure)
{
    public static readonly FetchResult NothingNew = new(null, null, null, null);

    public bool Failed => Failure != null;

    public bool HasValues => Values != null;

    public static FetchResult Fail(string reason) => new(null, null, null, reason);
}
