using System.Numerics;

/// <summary>
/// The footprint every world shares, around the origin: a tile longer in depth (Z, towards the camera) than in width,
/// so that one fixed portrait camera frames them all.
/// </summary>
public static class WorldLayout
{
    public const float MinX = -16f;
    public const float MaxX = 16f;
    public const float MinZ = -30f;
    public const float MaxZ = 25f;

    /// <summary>How far the tile's sides reach below the ground.</summary>
    public const float TileDepth = 2.2f;

    /// <summary>Corner bevel of the tile outline.</summary>
    public const float Bevel = 3f;

    /// <summary>Keep-out half width around the track centre line for scenery.</summary>
    public const float TrackClearance = 1.7f;

    public static Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    /// <summary>The tile outline (counter-clockwise seen from above), inset by <paramref name="inset"/>.</summary>
    public static Vector3[] Outline(float inset = 0f)
    {
        var x0 = MinX + inset;
        var x1 = MaxX - inset;
        var z0 = MinZ + inset;
        var z1 = MaxZ - inset;
        var b = Bevel;
        return
        [
            new(x0 + b, 0f, z1), new(x1 - b, 0f, z1), new(x1, 0f, z1 - b), new(x1, 0f, z0 + b),
            new(x1 - b, 0f, z0), new(x0 + b, 0f, z0), new(x0, 0f, z0 + b), new(x0, 0f, z1 - b),
        ];
    }
}
