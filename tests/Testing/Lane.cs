namespace Testing;

/// <summary>
/// The trait that keeps the long tests (real windows, kill loops, the package start) out of the inner loop:
/// <c>dotnet test --filter "Lane!=Slow"</c> runs the rest; a plain <c>dotnet test</c> runs everything.
/// </summary>
public static class Lane
{
    public const string Name = "Lane";

    public const string Slow = "Slow";
}
