/// <summary>The folder of the player's data, as the start-up found it: what services that write there are given.</summary>
public sealed record PlayerDataFolder(string Path);
