using Tovrins.Engine.Assets;

/// <summary>Where the game's assets lie (the folder next to the program) and the names of the ones the host opens.</summary>
public static class AssetLocator
{
    public const string FolderName = "assets";

    /// <summary>The game font, inside the assets folder.</summary>
    public const string FontFile = "fonts/DejaVuSans.ttf";

    /// <summary>The window's icon, inside the assets folder (painted by tools/IconPainter).</summary>
    public const string IconFile = "ui/icon.png";

    /// <summary>The term table, inside the assets folder.</summary>
    public const string TermsFile = "localisation/terms.csv";

    /// <summary>The assets folder next to the program, resolved once.</summary>
    public static AssetRoot NextToProgram { get; } = new(Path.Combine(AppContext.BaseDirectory, FolderName));
}
