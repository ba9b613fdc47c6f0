using System.Numerics;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>The coin-bonus spots: places beside the track, each a tap target with a hovering gold coin.</summary>
public static class CoinSpots
{
    /// <summary>Size of the coin model: big enough to see and hit in the widest window, where the world is smallest.</summary>
    public const float CoinScale = 2.3f;

    /// <summary>The tap target reaches past the coin's rim, so that a tap beside it still collects it.</summary>
    public const float ColliderRadius = 1.1f * CoinScale;

    public const float CoinHeight = 1.8f;

    // Ground kept free around a spot: the coin's radius with a margin.
    private const float SpotRadius = 0.5f * CoinScale + 0.4f;

    // How far beside the track's centre line a spot stands: the coin's rim stays clear of the passing cars.
    private const float SideOffset = 3.0f;

    private static readonly float[] Phases = [0.07f, 0.18f, 0.3f, 0.42f, 0.55f, 0.66f, 0.78f, 0.9f];

    /// <summary>Eight spots alternating inside and outside the loop, on free ground in the well-seen band.</summary>
    public static List<Vector3> Choose(TrackSpline track, Occupancy occupancy)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(occupancy);
        var spots = new List<Vector3>();
        for (var i = 0; i < Phases.Length; i++)
        {
            foreach (var shift in new[] { 0f, 0.025f, -0.025f, 0.05f, -0.05f })
            {
                var phase = Phases[i] + shift;
                var found = false;
                foreach (var side in i % 2 == 0 ? new[] { SideOffset, -SideOffset } : [-SideOffset, SideOffset])
                {
                    var spot = track.PositionAt(phase) + (track.RightAt(phase) * side);
                    if (spot.Z > -23f && spot.Z < 19f && spot.X > WorldLayout.MinX + 1.5f && spot.X < WorldLayout.MaxX - 1.5f
                        && occupancy.TryTake(spot, SpotRadius, SideOffset - SpotRadius))
                    {
                        spots.Add(spot);
                        found = true;
                        break;
                    }
                }

                if (found)
                {
                    break;
                }
            }
        }

        return spots;
    }

    public static Collider[] Build(GameObject root, IReadOnlyList<Vector3> spots, Material material)
    {
        var coinMesh = CoinModel.Build();
        var shadowMesh = CoinModel.Shadow();
        var shadowMaterial = new Material(Color.White.WithAlpha(0.99f), name: "coin-shadow");
        var parent = new GameObject("CoinSpots", root);
        var colliders = new Collider[spots.Count];
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = new GameObject($"CoinSpot{i}", parent) { Layer = WorldLayers.CoinSpot };
            spot.Transform.LocalPosition = spots[i];
            colliders[i] = spot.AddComponent(new SphereCollider { Center = new Vector3(0f, CoinHeight, 0f), Radius = ColliderRadius });
            var coin = new GameObject("Coin", spot);
            coin.Transform.LocalPosition = new Vector3(0f, CoinHeight, 0f);
            coin.Transform.LocalScale = new Vector3(CoinScale);
            coin.AddComponent(new MeshRenderer { Mesh = coinMesh, Material = material });
            coin.AddComponent<CoinSpin>();
            var shadow = new GameObject("Shadow", spot);
            shadow.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
            shadow.Transform.LocalScale = new Vector3(CoinScale, 1f, CoinScale);
            shadow.AddComponent(new MeshRenderer { Mesh = shadowMesh, Material = shadowMaterial });
        }

        return colliders;
    }
}
