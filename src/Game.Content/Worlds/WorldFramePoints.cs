using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The points a camera keeps in view of a world: the rails on both sides of the track all the way round, the roofs
/// of the cars running on it, and the corners of each building's largest level (so the framing holds as the town
/// grows).
/// </summary>
public static class WorldFramePoints
{
    private const int TrackSamples = 48;

    /// <summary>Half the width of the sleepers, beyond the centre line.</summary>
    private const float RailReach = 1.3f;

    /// <summary>A little over the cars' roofs.</summary>
    private const float CarHeight = 2f;

    public static Vector3[] Of(EnvironmentContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var points = new List<Vector3>((TrackSamples * 4) + 32);
        for (var i = 0; i < TrackSamples; i++)
        {
            var phase = (float)i / TrackSamples;
            var centre = content.Track.PositionAt(phase);
            var right = content.Track.RightAt(phase) * RailReach;
            var roof = Vector3.UnitY * CarHeight;
            points.Add(centre + right);
            points.Add(centre - right);
            points.Add(centre + right + roof);
            points.Add(centre - right + roof);
        }

        foreach (var kind in Enum.GetValues<BuildingKind>())
        {
            if (BoundsOf(content.BuildingsOf(kind)) is { } box)
            {
                for (var corner = 0; corner < 8; corner++)
                {
                    points.Add(new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z));
                }
            }
        }

        // The outermost first: the framing tries them first, and they are the ones that leave the room.
        return [.. points.OrderByDescending(point => Vector3.DistanceSquared(point, WorldCamera.LookAt))];
    }

    private static Bounds? BoundsOf(IEnumerable<BuildingLevelContent> levels)
    {
        Bounds? result = null;
        foreach (var level in levels)
        {
            foreach (var renderer in level.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is not { } mesh)
                {
                    continue;
                }

                var local = mesh.Bounds;
                for (var corner = 0; corner < 8; corner++)
                {
                    var point = renderer.Transform.TransformPoint(new Vector3(
                        (corner & 1) == 0 ? local.Min.X : local.Max.X, (corner & 2) == 0 ? local.Min.Y : local.Max.Y, (corner & 4) == 0 ? local.Min.Z : local.Max.Z));
                    result = result is { } b ? new Bounds(Vector3.Min(b.Min, point), Vector3.Max(b.Max, point)) : new Bounds(point, point);
                }
            }
        }

        return result;
    }
}
