/// <summary>A look of the environment's city building, shown for a range of city levels.</summary>
public sealed class CityBehaviour : EnvironmentBehaviour<CityLevelStream>;
