using Tovrins.Engine.Logging;

/// <summary>What the executable hands the game at start: where its assets and the player's data live, and the log.</summary>
public sealed record GameStartup(string AssetsFolder, string DataFolder, ILog Log);
