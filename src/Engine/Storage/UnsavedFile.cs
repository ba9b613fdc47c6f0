namespace Tovrins.Engine.Storage;

/// <summary>A file whose newest content is not on disk: what changed since <paramref name="Since"/> is missing.</summary>
public sealed record UnsavedFile(string Path, DateTime Since, string Reason);
