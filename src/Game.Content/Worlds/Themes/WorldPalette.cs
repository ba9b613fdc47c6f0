/*
 * Groups a world's colours in one init-only record; since each property is required, adding one
 * breaks compilation of every theme until it supplies a value.
 */
using Tovrins.Engine.Rendering;

/// <summary>Every colour one world uses; scenery, buildings and cars take theirs from here.</summary>
public sealed record WorldPalette
{
    public required Color Ground { get; init; }

    public required Color GroundShade { get; init; }

    public required Color Path { get; init; }

    public required Color Earth { get; init; }

    public required Color EarthDark { get; init; }

    public required Color Water { get; init; }

    public required Color WaterLight { get; init; }

    public required Color Foliage { get; init; }

    public required Color FoliageDark { get; init; }

    public required Color Trunk { get; init; }

    public required Color Rock { get; init; }

    public required Color RockDark { get; init; }

    /// <summary>
    /// The number of entries differs between themes (Harbour has five, the others four), so pick by
    /// the array's length. Arrays are compared by reference in record equality and shared by copies
    /// made with a with expression.
    /// </summary>
    public required Color[] Walls { get; init; }

    public required Color Roof { get; init; }

    public required Color RoofAlternate { get; init; }

    public required Color Trim { get; init; }

    public required Color Window { get; init; }

    public required Color Accent { get; init; }

    public required Color Metal { get; init; }

    public required Color Wood { get; init; }

    public required Color LocomotiveBody { get; init; }

    public required Color LocomotiveTrim { get; init; }

    /// <summary>
    /// An array, so its elements can still be overwritten; a change would show for everyone holding
    /// this palette.
    /// </summary>
    public required Color[] WagonBodies { get; init; }

    public required Color WagonRoof { get; init; }

    public required Color Trail { get; init; }

    public required TrackColors Track { get; init; }
}
