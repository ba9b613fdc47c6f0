/// <summary>A look of the environment's station building, shown for a range of station levels.</summary>
public sealed class StationBehaviour : EnvironmentBehaviour<StationLevelStream>;
