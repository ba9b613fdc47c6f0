/// <summary>A look of the environment's life building, shown for a range of life levels.</summary>
public sealed class LifeBehaviour : EnvironmentBehaviour<LifeLevelStream>;
