namespace EndToEnd.RaylibBackend;

/// <summary>Raylib keeps one window per process: tests that open one run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
    public const string Name = "Raylib window in this process";
}
