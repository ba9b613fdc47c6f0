/*
 * Builds the autumn theme as a plain data object, which the All list obtains by calling Autumn
 * once while the class initialises. Colours pass through C and the track through Points, so this
 * code holds literals and no logic.
 */
using System.Numerics;

/// <summary>An autumn forest cut by a river the track crosses on two bridges.</summary>
public static partial class WorldThemes
{
    /// <summary>
    /// The 30 track numbers make 15 points, starting at the station (9.5, 4) and heading towards
    /// -Z. The loop bends inwards at (-6.6, 3) and again at (6.8, 13), on either side of the life
    /// lot at (0.5, 10.5); moving the lot or these points means checking the room between them.
    /// </summary>
    private static WorldTheme Autumn() => new()
    {
        Id = "autumn",
        Title = "Amber Woods",
        Style = WorldStyle.Autumn,
        Seed = 53,
        Lighting = new WorldLighting(C("#F2D3A6"), C("#978C86"), C("#FFE2B8"), 0.6f),
        TrackPoints = Points(9.5f, 4f, 9.3f, -6f, 9.6f, -15f, 6f, -21.8f, -1f, -22.8f, -7.5f, -20.5f, -9.6f, -13f, -9.4f, -4f, -6.6f, 3f, -9.2f, 10f, -7.8f, 17f, -2f, 19.8f, 4f, 18.2f, 6.8f, 13f, 9.2f, 9.5f),
        LifeLot = new Vector3(0.5f, 0f, 10.5f),
        CityLot = new Vector3(0.5f, 0f, -3f),
        WorkLot = new Vector3(0.5f, 0f, -15f),
        Palette = new WorldPalette
        {
            Ground = C("#BDB66E"),
            GroundShade = C("#A8A15A"),
            Path = C("#E2CFA0"),
            Earth = C("#8C6443"),
            EarthDark = C("#6E4C33"),
            Water = C("#4E9CC4"),
            WaterLight = C("#86C3E0"),
            Foliage = C("#E07B2E"),
            FoliageDark = C("#B8442E"),
            Trunk = C("#6B4630"),
            Rock = C("#A59D91"),
            RockDark = C("#857D72"),
            Walls = [C("#EADBC2"), C("#D9B98C"), C("#C98F62"), C("#F0E2B6")],
            Roof = C("#7A3B2E"),
            RoofAlternate = C("#4F5E46"),
            Trim = C("#F6EEDC"),
            Window = C("#4A4E5C"),
            Accent = C("#E8B23A"),
            Metal = C("#7F858C"),
            Wood = C("#8E5E3B"),
            LocomotiveBody = C("#2F5D4A"),
            LocomotiveTrim = C("#C9A227"),
            WagonBodies = [C("#A8412F"), C("#E3A33B"), C("#5B7F4E")],
            WagonRoof = C("#3E342E"),
            Trail = C("#F3ECE0"),
            Track = new TrackColors(C("#A99A82"), C("#958670"), C("#6E4A35"), C("#5E3F2D"), C("#565B63"), C("#CDD2D8")),
        },
    };
}
