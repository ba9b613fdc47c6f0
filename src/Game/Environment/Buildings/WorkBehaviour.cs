/// <summary>A look of the environment's work building (the factory), shown for a range of work levels.</summary>
public sealed class WorkBehaviour : EnvironmentBehaviour<WorkLevelStream>;
