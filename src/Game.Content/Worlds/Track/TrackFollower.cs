using System.Numerics;
using Tovrins.Engine.Scenes;

/// <summary>
/// Drives its object round a track at a fixed lap time: the car's centre on the centre line at rail height, its
/// forward axis (-Z) along the direction of travel. Used to record lap clips; <see cref="Pose"/> also places cars
/// before their clips take over.
/// </summary>
public sealed class TrackFollower : Component
{
    private Quaternion _lastRotation = Quaternion.Identity;

    public TrackSpline? Track { get; set; }

    public float LapSeconds { get; set; } = 40f;

    public float Height { get; set; } = TrackMeshBuilder.RailTop;

    /// <summary>Seconds driven so far.</summary>
    public float Elapsed { get; set; }

    /// <summary>Places <paramref name="transform"/> at <paramref name="phase"/>; the rotation keeps the sign of <paramref name="previous"/>.</summary>
    public static Quaternion Pose(Transform transform, TrackSpline track, float phase, float height, Quaternion previous)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(track);
        var tangent = track.TangentAt(phase);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-tangent.X, -tangent.Z));

        // q and -q are the same turn; keeping the sign continuous keeps every recorded component a smooth curve.
        if (Quaternion.Dot(rotation, previous) < 0f)
        {
            rotation = -rotation;
        }

        transform.LocalPosition = track.PositionAt(phase) + new Vector3(0f, height, 0f);
        transform.LocalRotation = rotation;
        return rotation;
    }

    /// <summary>Poses the object at the current elapsed time.</summary>
    public void Refresh()
    {
        if (Track != null)
        {
            _lastRotation = Pose(Transform, Track, Elapsed / LapSeconds, Height, _lastRotation);
        }
    }

    protected override void Update()
    {
        Elapsed += World?.Time.DeltaTime ?? 0f;
        Refresh();
    }
}
