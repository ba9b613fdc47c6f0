/// <summary>The train-length ladder: each level adds one paying wagon. Entry "trainLength".</summary>
public sealed class TrainLengthConfig : ATovrinConfig
{
    // Every level shows one more car, so the ladder cannot outgrow the cars the trains have.
    protected override int HighestMaximumLevel => ContentLimits.MaximumTrainLevel;
}
