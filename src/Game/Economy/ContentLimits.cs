/// <summary>What the game's content holds: the configuration's maxima must stay within it.</summary>
public static class ContentLimits
{
    /// <summary>Worlds the content builds, each an environment.</summary>
    public const int Environments = 6;

    /// <summary>Cars of every train, the locomotive included.</summary>
    public const int TrainCars = 12;

    /// <summary>The highest maximum level a train ladder may offer.</summary>
    public const int MaximumLadderLevel = 1000;

    /// <summary>Cars every train shows whatever its length level: the locomotive and the first wagon.</summary>
    public const int PersistentWagonCount = 2;

    /// <summary>The highest train-length level the cars can show.</summary>
    public const int MaximumTrainLevel = TrainCars - PersistentWagonCount;
}
