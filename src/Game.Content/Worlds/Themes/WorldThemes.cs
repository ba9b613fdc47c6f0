/*
 * Creates the list of playable worlds from literal data. When the class is first used, the
 * initialiser of All runs the six theme methods in turn; each returns a new WorldTheme, with C
 * turning hex text into colours and Points turning number pairs into track positions. The finished
 * themes are then shared by all callers, including their arrays, which should be treated as
 * read-only. An exception while building one theme surfaces as a TypeInitializationException and
 * makes the whole class unusable, so a mistake in one world affects all of them.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The destinations, in environment order: countryside, desert, snow, harbour city, autumn forest and blossom garden.
/// </summary>
public static partial class WorldThemes
{
    /// <summary>
    /// The position in this list is the environment order, so inserting or swapping entries changes
    /// which world an index yields. The theme methods read no static state, which keeps this
    /// independent of the order in which static initialisers run across the partial declarations.
    /// </summary>
    public static IReadOnlyList<WorldTheme> All { get; } = [Countryside(), Desert(), Snow(), Harbour(), Autumn(), Blossom()];

    /// <summary>
    /// Kept to one letter because the palettes call it for every colour; it runs during class
    /// initialisation.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Reads the numbers as x, z pairs and puts each point on the ground at y = 0: 9.6, 5, 9.9, -6
    /// becomes (9.6, 0, 5) and (9.9, 0, -6). Order is kept, so the first pair is the station.
    /// </summary>
    private static Vector3[] Points(params float[] xz)
    {
        // Integer division drops an unpaired last number, so five values give two points; no
        // values give an empty array. A number left out in the middle raises no error but swaps x
        // and z for everything after it.
        var points = new Vector3[xz.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(xz[2 * i], 0f, xz[(2 * i) + 1]);
        }

        return points;
    }

    /// <summary>
    /// The 13 track points run from the station on the +X side towards -Z, across the far end, back
    /// along -X and round the near end, which is counter-clockwise seen from above. The last point
    /// is not a copy of the first. The track stays within 9.9 of the centre line while the tile
    /// reaches 16, leaving a strip outside the loop. City and work lots lie at x = 0 here, not 0.5
    /// as in the other worlds.
    /// </summary>
    private static WorldTheme Countryside() => new()
    {
        Id = "countryside",
        Title = "Green Valley",
        Style = WorldStyle.Countryside,
        Seed = 11,
        Lighting = new WorldLighting(C("#A6DCF2"), C("#8C97A6"), C("#FFF0D4"), 0.58f),
        TrackPoints = Points(9.6f, 5f, 9.9f, -6f, 8.6f, -16f, 3.5f, -22f, -3.5f, -22.5f, -8.8f, -17.5f, -9.6f, -8f, -8.4f, 1f, -9.8f, 10f, -6.5f, 17.5f, 0.5f, 19.5f, 6.8f, 16.5f, 9.4f, 11f),
        LifeLot = new Vector3(0.5f, 0f, 10.5f),
        CityLot = new Vector3(0f, 0f, -3.5f),
        WorkLot = new Vector3(0f, 0f, -15f),
        Palette = new WorldPalette
        {
            Ground = C("#94CB78"),
            GroundShade = C("#7DB663"),
            Path = C("#DCC893"),
            Earth = C("#9A7452"),
            EarthDark = C("#7A5A3F"),
            Water = C("#62B7DB"),
            WaterLight = C("#8FD0EA"),
            Foliage = C("#5DA84E"),
            FoliageDark = C("#468F3F"),
            Trunk = C("#8A6042"),
            Rock = C("#B3AFA6"),
            RockDark = C("#918C84"),
            Walls = [C("#F6EBD3"), C("#F3D9B1"), C("#EAD7C7"), C("#F7E6A8")],
            Roof = C("#D9644A"),
            RoofAlternate = C("#B9503D"),
            Trim = C("#FFFFFF"),
            Window = C("#4C6A85"),
            Accent = C("#F2C14E"),
            Metal = C("#8C96A3"),
            Wood = C("#A9774F"),
            LocomotiveBody = C("#2F6E9E"),
            LocomotiveTrim = C("#D9483B"),
            WagonBodies = [C("#E8B04A"), C("#5FA8D3"), C("#E07A5F")],
            WagonRoof = C("#5B4B45"),
            Trail = C("#FFFFFF"),
            Track = new TrackColors(C("#B9AE9F"), C("#A39786"), C("#7A5A44"), C("#6B4E3B"), C("#5C6470"), C("#C9D0D8")),
        },
    };

    /// <summary>
    /// Of the 13 track points, (-6.8, -7.5) pulls the left side inwards between neighbours at -9.5
    /// and -9.8. It passes between the z of the city and work lots, so widen those lots with care.
    /// The teal of Accent is repeated in LocomotiveTrim and the last wagon colour, and Trunk equals
    /// Wood; these are separate literals to be changed together.
    /// </summary>
    private static WorldTheme Desert() => new()
    {
        Id = "desert",
        Title = "Sun Canyon",
        Style = WorldStyle.Desert,
        Seed = 23,
        Lighting = new WorldLighting(C("#F6DDB0"), C("#998E84"), C("#FFE9C8"), 0.6f),
        TrackPoints = Points(9.4f, 4f, 9.8f, -7f, 7.5f, -17f, 1.5f, -22.5f, -5f, -21f, -9.5f, -15f, -6.8f, -7.5f, -9.8f, 0f, -9.5f, 9f, -5.5f, 17f, 1.5f, 19.5f, 7.6f, 16f, 9.2f, 11f),
        LifeLot = new Vector3(0.5f, 0f, 10.5f),
        CityLot = new Vector3(0.5f, 0f, -3f),
        WorkLot = new Vector3(0.5f, 0f, -15f),
        Palette = new WorldPalette
        {
            Ground = C("#EDCB8A"),
            GroundShade = C("#E2B974"),
            Path = C("#F5DDAE"),
            Earth = C("#C98C55"),
            EarthDark = C("#A86E42"),
            Water = C("#3FB1C6"),
            WaterLight = C("#7FD3DE"),
            Foliage = C("#6BA85A"),
            FoliageDark = C("#4E8C48"),
            Trunk = C("#9C6B43"),
            Rock = C("#D08A55"),
            RockDark = C("#B06A3E"),
            Walls = [C("#EBC298"), C("#E2A979"), C("#F1D5B3"), C("#D99B6C")],
            Roof = C("#C27C4E"),
            RoofAlternate = C("#A9643D"),
            Trim = C("#F7E7CF"),
            Window = C("#5A4A42"),
            Accent = C("#35A7A1"),
            Metal = C("#7F8590"),
            Wood = C("#9C6B43"),
            LocomotiveBody = C("#B5462F"),
            LocomotiveTrim = C("#35A7A1"),
            WagonBodies = [C("#F2E1C1"), C("#D98E4A"), C("#35A7A1")],
            WagonRoof = C("#6A4A3A"),
            Trail = C("#F4E2C0"),
            Track = new TrackColors(C("#C9A77E"), C("#B8946A"), C("#7D5B41"), C("#6C4E38"), C("#5E6169"), C("#D3D6DB")),
        },
    };

    /// <summary>
    /// The inward bend at (-6.4, -3) is level with the city lot at (0.5, -3), 6.9 from its centre;
    /// taking off the 1.7 track clearance leaves 5.2 on that side. This palette reverses two habits
    /// of the others: Window is a light, warm colour and WagonRoof is nearly white, so code that
    /// uses them cannot assume dark values. SunIntensity, 0.56, is the lowest of the six, over the
    /// palest ground.
    /// </summary>
    private static WorldTheme Snow() => new()
    {
        Id = "snow",
        Title = "Frost Peaks",
        Style = WorldStyle.Snow,
        Seed = 37,
        Lighting = new WorldLighting(C("#C8E2F2"), C("#8E9AAE"), C("#FFF4E4"), 0.56f),
        TrackPoints = Points(9.2f, 4f, 9.6f, -6f, 9.2f, -16f, 4.5f, -22f, -3f, -22.5f, -8.8f, -18f, -9.4f, -10f, -6.4f, -3f, -9.4f, 5f, -9f, 13f, -4.5f, 19f, 3f, 19.5f, 8.4f, 15f, 8.6f, 9f),
        LifeLot = new Vector3(0.5f, 0f, 10.5f),
        CityLot = new Vector3(0.5f, 0f, -3f),
        WorkLot = new Vector3(0.5f, 0f, -15f),
        Palette = new WorldPalette
        {
            Ground = C("#F1F6FA"),
            GroundShade = C("#DCE7F1"),
            Path = C("#E3EAF0"),
            Earth = C("#8EA1B5"),
            EarthDark = C("#71849A"),
            Water = C("#A8D6EC"),
            WaterLight = C("#CBE8F5"),
            Foliage = C("#2F6B5A"),
            FoliageDark = C("#24574A"),
            Trunk = C("#6E4B36"),
            Rock = C("#9AA5B1"),
            RockDark = C("#7D8894"),
            Walls = [C("#9A6440"), C("#C44536"), C("#B57A4C"), C("#E4D6C3")],
            Roof = C("#5A4636"),
            RoofAlternate = C("#3F4C5A"),
            Trim = C("#FFFFFF"),
            Window = C("#F4C86A"),
            Accent = C("#E9B44C"),
            Metal = C("#7E8A97"),
            Wood = C("#8C5A3C"),
            LocomotiveBody = C("#C0392B"),
            LocomotiveTrim = C("#2D2D34"),
            WagonBodies = [C("#2E6F95"), C("#E9B44C"), C("#3E8A6E")],
            WagonRoof = C("#F4F7FA"),
            Trail = C("#FFFFFF"),
            Track = new TrackColors(C("#B8C2CC"), C("#A3AEB9"), C("#6E5140"), C("#5F4536"), C("#4D5560"), C("#D6DCE2")),
        },
    };

    /// <summary>
    /// The 14 track points form a plain loop without an inward bend, so the left side stays at -8.4
    /// or beyond from z = -19.5 to 16.5. Walls has five colours where the other worlds have four,
    /// so a seeded choice by array length gives different picks here. Two of those wall colours
    /// return as the second and third wagon colours.
    /// </summary>
    private static WorldTheme Harbour() => new()
    {
        Id = "harbour",
        Title = "Harbour City",
        Style = WorldStyle.Harbour,
        Seed = 41,
        Lighting = new WorldLighting(C("#A9D9EC"), C("#8A96A6"), C("#FFF1DA"), 0.6f),
        TrackPoints = Points(9.6f, 4f, 9.7f, -7f, 9.2f, -17f, 5.5f, -22f, -3f, -22.6f, -8.6f, -19.5f, -9.6f, -12f, -9.8f, -2f, -9.6f, 8f, -8.4f, 16.5f, -3f, 19.6f, 4.5f, 19.5f, 8.8f, 15.5f, 9.5f, 10f),
        LifeLot = new Vector3(0.5f, 0f, 10.5f),
        CityLot = new Vector3(0.5f, 0f, -3f),
        WorkLot = new Vector3(0.5f, 0f, -15f),
        Palette = new WorldPalette
        {
            Ground = C("#A9B8B0"),
            GroundShade = C("#95A59D"),
            Path = C("#D5D8DC"),
            Earth = C("#7D8794"),
            EarthDark = C("#626B77"),
            Water = C("#3A8FC4"),
            WaterLight = C("#6FB4DD"),
            Foliage = C("#6DB35E"),
            FoliageDark = C("#54994A"),
            Trunk = C("#7D5A42"),
            Rock = C("#A3A9B1"),
            RockDark = C("#8A9099"),
            Walls = [C("#F2A65A"), C("#E76F51"), C("#F4D35E"), C("#83C5BE"), C("#EDF6F9")],
            Roof = C("#5B6C7D"),
            RoofAlternate = C("#A14A3B"),
            Trim = C("#FFFFFF"),
            Window = C("#2B4660"),
            Accent = C("#E9B44C"),
            Metal = C("#8A949F"),
            Wood = C("#9A7050"),
            LocomotiveBody = C("#264653"),
            LocomotiveTrim = C("#E9C46A"),
            WagonBodies = [C("#2A9D8F"), C("#E76F51"), C("#F4D35E")],
            WagonRoof = C("#4A5561"),
            Trail = C("#FFFFFF"),
            Track = new TrackColors(C("#A8A39C"), C("#96918A"), C("#6F5545"), C("#5E4739"), C("#4F5763"), C("#D5DAE0")),
        },
    };
}
