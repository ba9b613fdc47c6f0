/*
 * Finds the repository root by walking up from the test binaries' folder to the nearest one that
 * holds Tovrins.slnx.
 */
namespace Game.Tests.Layout;

/// <summary>The source tree the tests run from.</summary>
internal static class Repository
{
    /// <summary>
    /// Searched once, in static initialisation; a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tovrins.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Tovrins.slnx) is not above " + AppContext.BaseDirectory);
    }
}
