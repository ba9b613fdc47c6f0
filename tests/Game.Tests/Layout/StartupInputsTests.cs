/*
 * Searches the sources under src for two patterns, one per case, and requires the matching files
 * to be exactly the listed ones, so a start-up input is looked up at the entry and handed on from
 * there.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Layout;

/// <summary>What start-up finds (the assets' folder, the theme kept in the environment) reaches the code as values.</summary>
public sealed partial class StartupInputsTests
{
    [Theory]
    [InlineData(@"AssetLocator\.NextToProgram", "src/Tovrins/App.cs")]
    [InlineData(@"GetEnvironmentVariable\([^)]*(ThemeVariable|""TOVRINS_THEME"")", "src/Tovrins/App.cs")]
    public void Only_the_executable_s_entry_reads_it(string pattern, params string[] readers)
    {
        var src = Path.Combine(Repository.Root, "src");
        // Comments are blanked first, so a mention in prose is no read. Forward slashes and
        // ordinal order make the paths comparable with the attribute's list on any platform.
        var found = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(path => Regex.IsMatch(Comment().Replace(File.ReadAllText(path), " "), pattern))
            .Select(path => Path.GetRelativePath(Repository.Root, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

        Assert.Equal(readers, found);
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();
}
