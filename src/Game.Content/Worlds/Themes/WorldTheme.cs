using System.Numerics;

/// <summary>
/// One destination's look and layout: its name (also the name of its lap clip file), style, palette, lighting, the
/// track's control points (the first is the station) and where its three building lots lie.
/// </summary>
public sealed record WorldTheme
{
    public required string Id { get; init; }

    public required string Title { get; init; }

    public required WorldStyle Style { get; init; }

    public required WorldPalette Palette { get; init; }

    public required WorldLighting Lighting { get; init; }

    public required Vector3[] TrackPoints { get; init; }

    /// <summary>Centres of the life, city and work lots (the station stands by the track at phase 0).</summary>
    public required Vector3 LifeLot { get; init; }

    public required Vector3 CityLot { get; init; }

    public required Vector3 WorkLot { get; init; }

    /// <summary>Seed of the scenery scatter: the same world is built the same way every time.</summary>
    public int Seed { get; init; } = 1;
}
