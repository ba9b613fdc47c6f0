/// <summary>The train-length ladder: each level adds one paying wagon. Entry "trainLength".</summary>
public sealed class TrainLengthConfig : ATovrinConfig;
