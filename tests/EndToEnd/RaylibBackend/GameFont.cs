namespace EndToEnd.RaylibBackend;

/// <summary>The game's own font file, found in the game's assets as the executable finds it.</summary>
internal static class GameFont
{
    public static string Path => AssetLocator.NextToProgram.Resolve(AssetLocator.FontFile);
}
