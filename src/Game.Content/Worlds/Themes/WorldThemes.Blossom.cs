/*
 * Builds the blossom theme as a data object for the All list, which calls Blossom last while the
 * class initialises. It relies on C to parse colours and Points to pair up the track's
 * coordinates.
 */
using System.Numerics;

/// <summary>A spring garden of cherry trees, koi ponds and pagodas round a tea plantation.</summary>
public static partial class WorldThemes
{
    /// <summary>
    /// The 28 track numbers make 14 points, from the station at (9.2, 5) round to (9.4, 11.5),
    /// without repeating the first. Several colours are one value written out repeatedly: Trim,
    /// Accent and LocomotiveTrim share a red, and Roof and WagonRoof a slate blue. To recolour such
    /// a group, change every copy, because nothing links them.
    /// </summary>
    private static WorldTheme Blossom() => new()
    {
        Id = "blossom",
        Title = "Blossom Gardens",
        Style = WorldStyle.Blossom,
        Seed = 67,
        Lighting = new WorldLighting(C("#F4DCE6"), C("#978FA0"), C("#FFF0F2"), 0.58f),
        TrackPoints = Points(9.2f, 5f, 9.7f, -5f, 9.3f, -15.5f, 5.2f, -22f, -2f, -22.6f, -8.6f, -19.5f, -9.8f, -11f, -8.8f, -2f, -9.7f, 7f, -8.5f, 15.5f, -3.5f, 19.6f, 3f, 19.4f, 7.8f, 16.8f, 9.4f, 11.5f),
        LifeLot = new Vector3(0.5f, 0f, 10.5f),
        CityLot = new Vector3(0.5f, 0f, -3f),
        WorkLot = new Vector3(0.5f, 0f, -15f),
        Palette = new WorldPalette
        {
            Ground = C("#A9CF8A"),
            GroundShade = C("#92BB74"),
            Path = C("#E8DDC8"),
            Earth = C("#8A6F5A"),
            EarthDark = C("#6D5646"),
            Water = C("#5BB3B5"),
            WaterLight = C("#94D6D2"),
            Foliage = C("#F2A7C3"),
            FoliageDark = C("#E283A8"),
            Trunk = C("#5E4038"),
            Rock = C("#B7B3AB"),
            RockDark = C("#98938A"),
            Walls = [C("#F7F1E6"), C("#EFE3CF"), C("#E6D2C0"), C("#F3E9DA")],
            Roof = C("#3F4A5C"),
            RoofAlternate = C("#56424A"),
            Trim = C("#C8372D"),
            Window = C("#3A3F4B"),
            Accent = C("#C8372D"),
            Metal = C("#8A8F99"),
            Wood = C("#8B5A3C"),
            LocomotiveBody = C("#F4F1EA"),
            LocomotiveTrim = C("#C8372D"),
            WagonBodies = [C("#F2A7C3"), C("#F4F1EA"), C("#6FA37A")],
            WagonRoof = C("#3F4A5C"),
            Trail = C("#FFF4F8"),
            Track = new TrackColors(C("#B5AFA6"), C("#A19B92"), C("#6A4A3A"), C("#5A3E30"), C("#535A66"), C("#D4D9DF")),
        },
    };
}
