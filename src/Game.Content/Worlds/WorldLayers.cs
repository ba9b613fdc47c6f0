using Tovrins.Engine.Physics;

/// <summary>The object layers the worlds put their colliders on.</summary>
public static class WorldLayers
{
    /// <summary>The ground: taps on it show the tap effect.</summary>
    public const int TapSurface = 8;

    /// <summary>The coin-bonus spots: taps on them collect coins.</summary>
    public const int CoinSpot = 9;

    public static int TapSurfaceMask => LayerMask.Of(TapSurface);

    public static int CoinSpotMask => LayerMask.Of(CoinSpot);
}
