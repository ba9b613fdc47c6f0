/// <summary>How track units map onto a lap: a car stands this many laps behind the one in front per unit of gap.</summary>
public static class TrainGeometry
{
    public const float LapsPerTrackUnit = 0.00175f;

    public const float DefaultGap = 10f;

    /// <summary>Laps between the centres of two cars with the default gap.</summary>
    public const float CarSpacingLaps = LapsPerTrackUnit * DefaultGap;

    /// <summary>The phase of car <paramref name="index"/> when the locomotive is at <paramref name="locomotivePhase"/>.</summary>
    public static float PhaseOf(int index, float locomotivePhase)
    {
        var p = locomotivePhase - (index * CarSpacingLaps);
        return p - MathF.Floor(p);
    }
}
