/*
 * Pins down what CommandLineParser.Parse makes of an argument list: an exit code when the run is
 * over at once, as for help, version or a mistake, or else the options of a game or a profile
 * command. Each test hands Parse its arguments and two StringWriters standing in for stdout and
 * stderr, then looks at the returned result and at which writer got the text. The tests share no
 * state and can run in any order. Refusals are checked by wording as well as by code, so rewording
 * a message in the parser can fail tests here.
 */
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// The rows mix unknown options, missing or out-of-range values, and options that are fine
    /// alone but not together: --fixed-step needs --headless, --screenshot excludes it,
    /// --report-period needs --periodic-report, and --script excludes --autoplay. The seed
    /// 4294967296 is 2^32, one more than 32 bits can hold.
    /// </summary>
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
    [InlineData("--periodic-report", "p.jsonl", "--report-period", "0")]
    [InlineData("--periodic-report", "p.jsonl", "--report-period", "-3")]
    [InlineData("--periodic-report", "p.jsonl", "--report-period", "Infinity")]
    [InlineData("--report-period", "10")]
    [InlineData("--periodic-report")]
    [InlineData("profile")]
    [InlineData("profile", "export")]
    [InlineData("profile", "rename", "x.json")]
    [InlineData("--autoplay", "lazy")]
    [InlineData("--autoplay", "greedy", "--script", "s.txt")]
    [InlineData("--autoplay", "greedy", "--seed", "-1")]
    [InlineData("--autoplay", "greedy", "--seed", "4294967296")]
    [InlineData("--seed", "lucky")]
    public void Bad_input_prints_the_usage_on_stderr_and_exits_with_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var parsed = CommandLineParser.Parse(args, output, error);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        Assert.Contains("Usage:", error.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace start with "   at ", so this fails if an exception is dumped
        // instead of explained.
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
        Assert.Null(parsed.Game);
    }

    /// <summary>
    /// A word close to a real option gets that option suggested; "-nonsense" resembles none, so its
    /// message points to --help instead. The "--frames 1" that follows is valid, which leaves the
    /// word as the only thing to complain about.
    /// </summary>
    [Theory]
    [InlineData("-headless", "'--headless'")]
    [InlineData("-frames", "'--frames'")]
    [InlineData("-nonsense", "--help")]
    public void A_single_dash_word_is_refused_naming_the_word_and_the_two_dash_form(string word, string suggestion)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var parsed = CommandLineParser.Parse([word, "--frames", "1"], output, error);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        // Only the first line is searched, because the usage text also goes to stderr and lists
        // --headless and --frames itself; a search of the whole text would pass without any
        // suggestion.
        var first = error.ToString().Split('\n')[0];
        Assert.Contains($"'{word}'", first, StringComparison.Ordinal);
        Assert.Contains(suggestion, first, StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    /// <summary>
    /// Twenty nines are a whole number but exceed even 64 bits, hence "too large" rather than "not
    /// a whole number". "2,5" must fail on machines whose culture writes decimals with a comma too,
    /// so numbers have to be read the same way everywhere.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc", "'abc' is not a whole number")]
    [InlineData("--frames", "2.5", "'2.5' is not a whole number")]
    [InlineData("--frames", "99999999999999999999", "too large")]
    [InlineData("--seconds", "soon", "'soon' is not a number")]
    [InlineData("--seconds", "2,5", "'2,5' is not a number")]
    [InlineData("--fixed-step", "x", "'x' is not a number")]
    public void A_value_of_the_wrong_kind_is_named_in_plain_words(string option, string value, string expected)
    {
        var error = new StringWriter();

        // --headless is there for the --fixed-step row: without it that option is refused for the
        // combination, before or instead of its value.
        var parsed = CommandLineParser.Parse(["--headless", option, value], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        var first = error.ToString().Split('\n')[0];
        Assert.StartsWith(option, first, StringComparison.Ordinal);
        Assert.Contains(expected, first, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// "-5" starts with one dash just as "-frames" does. The range message proves that it was taken
    /// as the value of the option and parsed, and only then refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-5")]
    [InlineData("--seconds", "-0.5")]
    public void A_negative_number_after_an_option_is_its_value_not_a_single_dash_word(string option, string value)
    {
        var error = new StringWriter();

        CommandLineParser.Parse(["--headless", option, value], new StringWriter(), error);

        Assert.Contains("must be a positive number", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_executables_version_and_exits_with_0()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var parsed = CommandLineParser.Parse(["--version"], output, error);

        Assert.Equal(ExitCodes.Ok, parsed.ExitCode);
        Assert.Null(parsed.Game);
        Assert.Matches(@"^tovrins \d+\.\d+\.\d+", output.ToString());
        // The pattern above is open at its end, so a suffix after the three numbers is allowed;
        // this compares the whole version. For "tovrins 1.2.3" and a newline, Trim drops the
        // newline and the slice drops the first eight characters, leaving "1.2.3".
        Assert.Equal(CommandLineParser.Version, output.ToString().Trim()["tovrins ".Length..]);
        Assert.Empty(error.ToString());
    }

    /// <summary>
    /// "-h" and "-?" are the exceptions to the rule that refuses single-dash words.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void Help_aliases_print_the_usage_and_exit_with_0(string alias)
    {
        var output = new StringWriter();

        var parsed = CommandLineParser.Parse([alias], output, new StringWriter());

        Assert.Equal(ExitCodes.Ok, parsed.ExitCode);
        Assert.Contains("Usage:", output.ToString(), StringComparison.Ordinal);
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
            ["--headless", "--frames", "120", "--seconds", "2.5", "--fixed-step", "0.02", "--data-dir", "d", "--report", "r.json", "--autoplay", "greedy"],
            new StringWriter(),
            new StringWriter());

        Assert.Null(parsed.ExitCode);
        // Compares by value against a fresh instance, so an option that was not given must also
        // have kept its default. A null ExitCode goes with a filled Game: nothing has ended the
        // run yet.
        Assert.Equal(
            new GameOptions { Headless = true, Frames = 120, Seconds = 2.5, FixedStep = 0.02, DataDir = "d", Report = "r.json", Autoplay = GameOptions.GreedyPlayer },
            parsed.Game);
    }

    /// <summary>
    /// The fallback seed depends on --autoplay, not on --headless: the last row is headless but not
    /// autoplayed, and its seed stays null. An explicit --seed wins in both kinds of run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "greedy" }, GameOptions.DefaultAutoplaySeed)]
    [InlineData(new[] { "--autoplay", "greedy", "--seed", "42" }, 42)]
    [InlineData(new[] { "--headless", "--seed", "7" }, 7)]
    [InlineData(new[] { "--headless" }, null)]
    public void An_autoplayed_run_draws_from_a_fixed_seed_unless_told_and_a_played_one_only_when_told(string[] args, int? seed)
    {
        var parsed = CommandLineParser.Parse(args, new StringWriter(), new StringWriter());

        Assert.Null(parsed.ExitCode);
        Assert.Equal(seed, parsed.Game!.EffectiveSeed);
    }

    /// <summary>
    /// 60 is the period in seconds when none is given, and 0.25 shows that fractions are accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--periodic-report", "p.jsonl" }, 60.0)]
    [InlineData(new[] { "--periodic-report", "p.jsonl", "--report-period", "0.25" }, 0.25)]
    public void The_periodic_report_names_its_file_and_takes_a_minute_unless_told(string[] args, double period)
    {
        var parsed = CommandLineParser.Parse(args, new StringWriter(), new StringWriter());

        Assert.Null(parsed.ExitCode);
        Assert.Equal(new GameOptions { PeriodicReport = "p.jsonl", ReportPeriod = period }, parsed.Game);
    }

    /// <summary>
    /// --data-dir may stand before or after the profile words with the same result, and stays null
    /// when it is absent.
    /// </summary>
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
