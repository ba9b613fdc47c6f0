/*
 * Checks the command line parser without starting a run: a bad screen value must leave an exit
 * code and no game options.
 */
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

public sealed class ScreenOptionTests
{
    /// <summary>
    /// The last row's size has a valid form; it is the pairing with --headless that is refused.
    /// </summary>
    [Theory]
    [InlineData("--safe-area", "1,2,3")]
    [InlineData("--safe-area", "0,-4,0,0")]
    [InlineData("--safe-area", "top")]
    [InlineData("--window-size", "720")]
    [InlineData("--window-size", "720x")]
    [InlineData("--window-size", "10x10")]
    [InlineData("--window-size", "-720x1280")]
    [InlineData("--headless", "--window-size", "720x1280")]
    public void Bad_screen_values_are_refused_with_the_usage_and_exit_code_2(params string[] args)
    {
        var error = new StringWriter();
        var parsed = CommandLineParser.Parse(args, new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        Assert.Contains("Usage:", error.ToString(), StringComparison.Ordinal);
        Assert.Null(parsed.Game);
    }

    [Fact]
    public void Screen_values_are_kept_for_the_run()
    {
        var parsed = CommandLineParser.Parse(["--safe-area", "0,88,0,34", "--window-size", "540x1260"], new StringWriter(), new StringWriter());

        Assert.Equal("0,88,0,34", parsed.Game!.SafeArea);
        // The option is kept as text, so the test parses it to prove it is usable: 540x1260 gives
        // (540, 1260).
        Assert.Equal((540, 1260), WindowSizeOption.Parse(parsed.Game.WindowSize!));
    }
}
