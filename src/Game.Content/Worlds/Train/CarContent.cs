using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;

/// <summary>
/// One car of a world's train: its object (posed by its lap clip), the animation that plays that clip, the trail
/// object shown when it is the last car (inactive at first), and its length and gap to the car in front in track
/// units.
/// </summary>
public sealed record CarContent(GameObject Car, LegacyAnimation Animation, GameObject Trail, bool IsLocomotive)
{
    public float Length { get; init; } = 10f;

    public float DistanceToPrevious { get; init; } = 10f;

    /// <summary>The car as the train driver takes it.</summary>
    public WagonDescription ToWagonDescription() => new()
    {
        wagon = Car,
        animation = Animation,
        trail = Trail,
        length = Length,
        distanceToPrevious = DistanceToPrevious,
    };
}
