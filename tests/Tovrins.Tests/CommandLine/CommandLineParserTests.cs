using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "-1")]
    [InlineData("--headless", "--fixed-step", "0")]
    [InlineData("--headless", "--fixed-step", "2")]
    [InlineData("--fixed-step", "0.01")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("profile")]
    [InlineData("profile", "export")]
    [InlineData("profile", "rename", "x.json")]
    public void Bad_input_prints_the_usage_on_stderr_and_exits_with_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var parsed = CommandLineParser.Parse(args, output, error);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        Assert.Contains("Usage:", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
        Assert.Null(parsed.Game);
    }

    [Fact]
    public void Help_goes_to_stdout_and_exits_with_0()
    {
        var output = new StringWriter();
        var parsed = CommandLineParser.Parse(["--help"], output, new StringWriter());

        Assert.Equal(ExitCodes.Ok, parsed.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--seconds", "--fixed-step", "--data-dir", "--screenshot", "--report" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Game_options_are_read_with_their_values()
    {
        var parsed = CommandLineParser.Parse(
            ["--headless", "--frames", "120", "--seconds", "2.5", "--fixed-step", "0.02", "--data-dir", "d", "--report", "r.json"],
            new StringWriter(),
            new StringWriter());

        Assert.Null(parsed.ExitCode);
        Assert.Equal(
            new GameOptions { Headless = true, Frames = 120, Seconds = 2.5, FixedStep = 0.02, DataDir = "d", Report = "r.json" },
            parsed.Game);
    }

    [Theory]
    [InlineData(new[] { "profile", "export", "p.json" }, ProfileAction.Export, null)]
    [InlineData(new[] { "profile", "import", "p.json", "--data-dir", "x" }, ProfileAction.Import, "x")]
    [InlineData(new[] { "--data-dir", "x", "profile", "import", "p.json" }, ProfileAction.Import, "x")]
    public void Profile_commands_name_their_file_and_data_folder(string[] args, ProfileAction action, string? dataDir)
    {
        var parsed = CommandLineParser.Parse(args, new StringWriter(), new StringWriter());

        Assert.Equal(new ProfileCommand(action, "p.json", dataDir), parsed.Profile);
    }
}
