using Corvane.Theme;
using Tovrins.Engine.Rendering;

/// <summary>
/// The colour themes one launch picks from. Every theme holds the same entries: the sky (also the fog), the HUD
/// panels and the train trails. Each world keeps its own ground, buildings, sun and ambient light; a theme sets the
/// mood around them, so every pairing of world and theme has to read well.
/// </summary>
public static class TovrinsThemes
{
    public const int Sky = 0;
    public const int Panel = 1;
    public const int Trail = 2;

    /// <summary>
    /// The environment variable the executable reads, when no --theme is given, for the one theme to use instead of a
    /// random one (screenshots, scripts).
    /// </summary>
    public const string ThemeVariable = "TOVRINS_THEME";

    public static IReadOnlyList<ThemeDefinition> All { get; } =
    [
        Theme("Clear Morning", "#A6DCF2", "#1F2A44", "#FFFFFF"),
        Theme("Golden Hour", "#F2B5A7", "#4A2C3A", "#FFE9C2"),
        Theme("Lilac Dusk", "#C5C2EA", "#2E2A52", "#F3EDFF"),
        Theme("Sea Mist", "#BCE2DA", "#1D3F47", "#EAFFF9"),
    ];

    /// <summary>The theme called <paramref name="name"/> (any case, spaces around ignored), or none.</summary>
    public static ThemeDefinition? Find(string? name) =>
        string.IsNullOrWhiteSpace(name) ? null : All.FirstOrDefault(t => string.Equals(t.name, name.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>The themes of this launch: all of them, or only the one <paramref name="requested"/> names.</summary>
    public static List<ThemeDefinition> ForLaunch(string? requested) => Find(requested) is { } chosen ? [chosen] : [.. All];

    private static ThemeDefinition Theme(string name, string sky, string panel, string trail) => new()
    {
        name = name,
        colors = [Color.FromHex(sky), Color.FromHex(panel), Color.FromHex(trail)],
    };
}
