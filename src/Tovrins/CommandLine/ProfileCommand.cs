namespace Tovrins.CommandLine;

/// <summary>A `profile export|import FILE` request.</summary>
public sealed record ProfileCommand(ProfileAction Action, string File, string? DataDir);
