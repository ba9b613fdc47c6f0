using System.Numerics;

/// <summary>Round keep-out areas on the ground, so that scattered props avoid the track, the lots and each other.</summary>
public sealed class Occupancy
{
    private readonly List<(Vector3 Center, float Radius)> _taken = [];
    private readonly TrackSpline _track;

    public Occupancy(TrackSpline track) => _track = track;

    public void Reserve(Vector3 center, float radius) => _taken.Add((center with { Y = 0f }, radius));

    public bool IsFree(Vector3 point, float radius, float trackClearance = WorldLayout.TrackClearance)
    {
        var flat = point with { Y = 0f };
        foreach (var (center, r) in _taken)
        {
            if (Vector3.Distance(center, flat) < r + radius)
            {
                return false;
            }
        }

        return _track.DistanceTo(flat) >= trackClearance + radius;
    }

    /// <summary>Reserves and returns true when the spot is free.</summary>
    public bool TryTake(Vector3 point, float radius, float trackClearance = WorldLayout.TrackClearance)
    {
        if (!IsFree(point, radius, trackClearance))
        {
            return false;
        }

        Reserve(point, radius);
        return true;
    }
}
