/*
 * Builds absolute paths to files in the source tree from a root folder that is searched for once,
 * when the static property is initialised.
 */
namespace Engine.Tests.Localisation;

/// <summary>Finds files of the source tree (fixtures, the game's term table) from the test's output folder.</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    public static string Fixture(string name) =>
        Path.Combine(Root, "tests", "Engine.Tests", "Localisation", "Fixtures", name);

    public static string GameTermTable =>
        Path.Combine(Root, "src", "Game", "assets", "localisation", "terms.csv");

    /// <summary>
    /// Starts at the output folder itself and climbs until a folder holds Tovrins.slnx; past the
    /// drive's root Parent is null and the search throws.
    /// </summary>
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
