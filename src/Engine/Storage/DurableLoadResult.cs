namespace Tovrins.Engine.Storage;

/// <summary>What <see cref="DurableFileReader"/> found.</summary>
/// <param name="Generation">0 for the main file, n for backup generation n, -1 when nothing could be read.</param>
/// <param name="SetAside">Names under which unreadable files were moved out of the way.</param>
public sealed record DurableLoadResult<T>(T? Value, int Generation, IReadOnlyList<string> SetAside)
    where T : class
{
    public bool Found => Generation >= 0;
}
