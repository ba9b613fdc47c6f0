/*
 * Checks how --theme is parsed: a known name matches despite case and outer spaces and is kept in
 * its listed spelling, while an unknown one gives the usage exit code.
 */
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

public sealed class ThemeOptionTests
{
    [Theory]
    [InlineData("Sea Mist", "Sea Mist")]
    [InlineData(" golden hour ", "Golden Hour")]
    public void A_theme_is_kept_for_the_run_under_its_own_name(string given, string kept)
    {
        var parsed = CommandLineParser.Parse(["--theme", given], new StringWriter(), new StringWriter());

        Assert.Equal(kept, parsed.Game!.Theme);
    }

    /// <summary>
    /// An empty value counts as a wrong name, not as a missing option, which leaves Theme null.
    /// </summary>
    [Theory]
    [InlineData("Sepia")]
    [InlineData("")]
    public void A_name_that_is_no_theme_is_refused_with_the_themes_there_are(string given)
    {
        var error = new StringWriter();
        var parsed = CommandLineParser.Parse(["--theme", given], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        // The list is spelled out in order, so adding or renaming a theme breaks this check.
        Assert.Contains($"--theme must name one of the themes ('Clear Morning', 'Golden Hour', 'Lilac Dusk', 'Sea Mist'), not '{given}'.", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_option_no_theme_is_chosen() =>
        Assert.Null(CommandLineParser.Parse([], new StringWriter(), new StringWriter()).Game!.Theme);
}
