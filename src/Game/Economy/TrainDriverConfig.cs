/// <summary>The tap acceleration of the trains. Entry "trainDriver".</summary>
public sealed class TrainDriverConfig
{
    /// <summary>The lap time is divided by this while a scene tap accelerates the train.</summary>
    public float clickAccelerationFactor = 0f;

    /// <summary>Seconds the acceleration lasts.</summary>
    public float clickAccelerationDuration = 0f;
}
