using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;

/// <summary>One car of a train as the scene sets it up; a train's list runs from the locomotive backwards.</summary>
public sealed class WagonDescription
{
    /// <summary>The car's scene object.</summary>
    public GameObject? wagon;

    /// <summary>Plays the car's lap clip; its default clip poses the car over one lap when sampled by normalised time.</summary>
    public LegacyAnimation? animation;

    /// <summary>Trail effect shown behind the last car of the train; optional.</summary>
    public GameObject? trail;

    /// <summary>Length of the car in track units; the driver does not read it.</summary>
    public float length = 10f;

    /// <summary>Gap to the car in front, in track units.</summary>
    public float distanceToPrevious = 10f;
}
