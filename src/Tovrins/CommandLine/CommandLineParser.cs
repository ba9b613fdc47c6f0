/*
 * Turns the raw arguments into a `ParsedCommand`: game options, a profile or balance request, or
 * just an exit code. `Parse` declares the options, lets System.CommandLine match them, then
 * answers in a fixed order: mistakes, help, version, subcommands and last the game itself. The
 * commands' actions do nothing; `Parse` reads the parse result itself, and the library's help
 * action runs only through `WriteHelp`. `Validate` checks the game options, while
 * `BalanceCommandLine` checks those of its own subcommand. Help that was asked for goes to the
 * output writer, and usage after a mistake goes to the error writer.
 */
using System.CommandLine;
using System.Globalization;
using System.Reflection;

namespace Tovrins.CommandLine;

/// <summary>
/// Parses the command line. Bad input never throws: errors and the usage go to the error writer and the
/// result carries exit code 2; --help prints the usage and --version the version, both exiting with 0.
/// </summary>
public static class CommandLineParser
{
    public static ParsedCommand Parse(string[] args, TextWriter output, TextWriter error)
    {
        // Options with a number or text are nullable, which keeps "not given" apart from a given
        // value: without --frames the value is null and passes, while `--frames 0` arrives as 0
        // and is refused by `Validate`.
        var headless = new Option<bool>("--headless") { Description = "Run without a window: fixed frame time, nothing drawn, as fast as possible." };
        var frames = new Option<long?>("--frames") { Description = "Stop after N frames.", HelpName = "N", CustomParser = NumberParsers.WholeNumber };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds of game time.", HelpName = "S", CustomParser = NumberParsers.Number };
        var fixedStep = new Option<double?>("--fixed-step") { Description = "Frame time in seconds of the headless host (default 1/60).", HelpName = "DT", CustomParser = NumberParsers.Number };
        // Recursive makes the option valid after subcommands too, as in `profile export FILE
        // --data-dir DIR`.
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the player's data (default: the user data folder).", HelpName = "DIR", Recursive = true };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (window only).", HelpName = "FILE" };
        var report = new Option<string?>("--report") { Description = "Write a JSON report of the run at exit.", HelpName = "FILE" };
        var listNames = new Option<bool>("--list-names") { Description = "Print the names a script can tap, one a line, and exit." };
        var script = new Option<string?>("--script") { Description = "Play the run from an input script: lines of 'TIME tap NAME', 'TIME tap-screen X Y', 'TIME key KEY'.", HelpName = "FILE" };

        var autoplay = new Option<string?>("--autoplay") { Description = "Let a built-in player play the run: 'greedy' buys the cheapest upgrade, claims levels, travels and takes every offer.", HelpName = "PLAYER" };
        var seed = new Option<long?>("--seed") { Description = "Seed of the game's random draws (bonus kinds, coin spots, the theme): the same seed and configuration play the same run. An autoplayed run uses 1 when none is given.", HelpName = "N", CustomParser = NumberParsers.WholeNumber };
        var safeArea = new Option<string?>("--safe-area") { Description = "Keep the UI clear of bands at the window's edges, in pixels (tests, screenshots).", HelpName = "L,T,R,B" };
        var windowSize = new Option<string?>("--window-size") { Description = "Open the window at this client size in pixels (window only).", HelpName = "WxH" };
        var theme = new Option<string?>("--theme") { Description = $"Play in this colour theme instead of a random one: {ThemeNames}.", HelpName = "NAME" };
        var periodicReport = new Option<string?>("--periodic-report") { Description = "Write one JSON line of the run's figures per period while it runs (soaks).", HelpName = "FILE" };
        var reportPeriod = new Option<double?>("--report-period") { Description = "Seconds per line of --periodic-report (default 60; game seconds when headless).", HelpName = "S", CustomParser = NumberParsers.Number };

        // Export and import share this one argument object, so a single lookup reads the file
        // whichever of the two was given.
        var file = new Argument<string>("FILE") { Description = "The profile file (readable JSON)." };
        var export = new Command("export", "Write the stored profile as readable JSON.") { file };
        var import = new Command("import", "Check a profile file and make it the stored profile (the old one is kept as a backup).") { file };
        var profile = new Command("profile", "Export or import the player's profile.") { export, import };

        var balance = BalanceCommandLine.Build();

        var root = new RootCommand("Tovrins, an idle train game.")
        {
            headless, frames, seconds, fixedStep, dataDir, screenshot, report, script, autoplay, seed, listNames, safeArea, windowSize, theme, periodicReport, reportPeriod, profile, balance.Command,
        };

        // Actions make the root and the profile group invokable without a subcommand; the work happens in App.
        root.SetAction(_ => 0);
        profile.SetAction(_ => 0);
        balance.Command.SetAction(_ => 0);

        // This scans the raw words, and takes the known option names from the root, so the root
        // must be complete by now.
        var singleDash = SingleDashWord(args, root);
        var result = root.Parse(args);
        if (singleDash != null || result.Errors.Count > 0)
        {
            // A single-dash word would otherwise be read as bundled letters (-headless as -h -e -a ...) and turn
            // into a request for help; it is a mistake, answered as one.
            foreach (var message in singleDash != null ? [singleDash] : result.Errors.Select(e => e.Message))
            {
                error.WriteLine(message);
            }

            error.WriteLine();
            WriteHelp(root, error);
            return ParsedCommand.Exit(ExitCodes.Usage);
        }

        // Help describes the innermost command matched: `balance --help` prints the options of
        // `balance`, not those of the game.
        if (result.Tokens.Any(t => t.Value is "--help" or "-h" or "-?"))
        {
            WriteHelp(result.CommandResult.Command, output);
            return ParsedCommand.Exit(ExitCodes.Ok);
        }

        var command = result.CommandResult.Command;
        // `RootCommand` brings --version with it, which is why no such option is declared above.
        // Only the token is looked for; the library's own version action is not run.
        if (command == root && result.Tokens.Any(t => t.Value == "--version"))
        {
            output.WriteLine($"tovrins {Version}");
            return ParsedCommand.Exit(ExitCodes.Ok);
        }

        if (command == export || command == import)
        {
            var action = command == export ? ProfileAction.Export : ProfileAction.Import;
            // The file cannot be null here: the argument is required, and leaving it out is a
            // parse error already answered above.
            return new ParsedCommand(null, new ProfileCommand(action, result.GetValue(file)!, result.GetValue(dataDir)), null);
        }

        if (command == balance.Command)
        {
            // The callback makes a bad value print the usage of `balance` instead of the root's.
            return balance.Read(result, error, () => WriteHelp(balance.Command, error));
        }

        // A bare `profile` gets this far because the group has an action of its own; without one,
        // the library would report a missing subcommand as a parse error.
        if (command == profile)
        {
            error.WriteLine("Say what to do with the profile: export FILE or import FILE.");
            error.WriteLine();
            WriteHelp(profile, error);
            return ParsedCommand.Exit(ExitCodes.Usage);
        }

        // Only the root command is left at this point. A theme that is found is stored under its
        // own listed name; an unknown one is kept as typed, so that `Validate` can refuse it and
        // quote it.
        var options = new GameOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            FixedStep = result.GetValue(fixedStep),
            DataDir = result.GetValue(dataDir),
            Screenshot = result.GetValue(screenshot),
            Report = result.GetValue(report),
            Script = result.GetValue(script),
            Autoplay = result.GetValue(autoplay),
            Seed = result.GetValue(seed),
            ListNames = result.GetValue(listNames),
            SafeArea = result.GetValue(safeArea),
            WindowSize = result.GetValue(windowSize),
            Theme = result.GetValue(theme) is { } themeName ? TovrinsThemes.Find(themeName)?.name ?? themeName : null,
            PeriodicReport = result.GetValue(periodicReport),
            ReportPeriod = result.GetValue(reportPeriod) ?? GameOptions.DefaultReportPeriod,
        };

        // This asks the parse result, not the options: `ReportPeriod` already holds its default
        // there, so a given 60 and an omitted one would look the same.
        if (result.GetValue(reportPeriod) != null && options.PeriodicReport == null)
        {
            error.WriteLine("--report-period sets the period of --periodic-report; give that too.");
            error.WriteLine();
            WriteHelp(root, error);
            return ParsedCommand.Exit(ExitCodes.Usage);
        }

        var problem = Validate(options);
        if (problem != null)
        {
            error.WriteLine(problem);
            error.WriteLine();
            WriteHelp(root, error);
            return ParsedCommand.Exit(ExitCodes.Usage);
        }

        return new ParsedCommand(options, null, null);
    }

    /// <summary>
    /// Serves both the help text of --theme and its error message, so the two list the same names.
    /// </summary>
    private static string ThemeNames => string.Join(", ", TovrinsThemes.All.Select(t => $"'{t.name}'"));

    /// <summary>
    /// Returns the message for the first rule broken, or null when all hold. `GameRunner` parses
    /// the safe area and window size again and silently goes without them if that fails, so this is
    /// where a bad value gets reported.
    /// </summary>
    private static string? Validate(GameOptions options)
    {
        // Null does not match the pattern, so an omitted --frames passes.
        if (options.Frames is <= 0)
        {
            return $"--frames must be a positive number of frames, not {options.Frames}.";
        }

        // The negated comparison also refuses NaN, for which every ordering test is false.
        // Infinity is above 0 and needs its own test.
        if (options.Seconds is { } s && (!(s > 0) || double.IsInfinity(s)))
        {
            return $"--seconds must be a positive number of seconds, not {s.ToString(CultureInfo.InvariantCulture)}.";
        }

        // The upper bound is inclusive: 1 passes, 1.5 does not.
        if (options.FixedStep is { } dt && (!(dt > 0) || dt > 1 || double.IsInfinity(dt)))
        {
            return $"--fixed-step must be a frame time in seconds above 0 and at most 1, not {dt.ToString(CultureInfo.InvariantCulture)}.";
        }

        // This value is never null. Without the option it is the default of 60, which passes, so
        // no test for presence is needed.
        if (!(options.ReportPeriod > 0) || double.IsInfinity(options.ReportPeriod))
        {
            return $"--report-period must be a positive number of seconds, not {options.ReportPeriod.ToString(CultureInfo.InvariantCulture)}.";
        }

        // Only the headless host is given the fixed step; in a window the value would be silently
        // ignored.
        if (options.FixedStep != null && !options.Headless)
        {
            return "--fixed-step applies to --headless runs only (the window measures real frame time).";
        }

        if (options.Screenshot != null && options.Headless)
        {
            return "--screenshot needs the window: a headless run draws nothing.";
        }

        // `GameOptions.EffectiveSeed` later casts the seed to int and relies on this range.
        // Unchecked, 4294967297 would turn into seed 1.
        if (options.Seed is < 0 or > int.MaxValue)
        {
            return $"--seed must be a whole number from 0 to {int.MaxValue}, not {options.Seed}.";
        }

        // The comparison is case-sensitive, so 'Greedy' is refused.
        if (options.Autoplay is { } player && player != GameOptions.GreedyPlayer)
        {
            return $"--autoplay knows one player, {GameOptions.GreedyPlayer}, not '{player}'.";
        }

        // Each of them sets the host's one `ExtraInput`; with both given, the autoplayer would
        // replace the script.
        if (options.Autoplay != null && options.Script != null)
        {
            return "--autoplay and --script both play the run: give one of them.";
        }

        if (options.SafeArea != null && !Tovrins.Engine.Hosting.SafeAreaInsets.TryParse(options.SafeArea, out _, out var safeAreaProblem))
        {
            return $"--safe-area: {safeAreaProblem}";
        }

        // For example, 1280x720 passes, while 1280x63 is refused because the height is below the
        // minimum of 64.
        if (options.WindowSize != null && WindowSizeOption.Parse(options.WindowSize) == null)
        {
            return $"--window-size must be WIDTHxHEIGHT in pixels, each from {WindowSizeOption.Minimum} to {WindowSizeOption.Maximum}, not '{options.WindowSize}'.";
        }

        if (options.WindowSize != null && options.Headless)
        {
            return "--window-size needs the window: a headless run has none.";
        }

        if (options.Theme != null && TovrinsThemes.Find(options.Theme) == null)
        {
            return $"--theme must name one of the themes ({ThemeNames}), not '{options.Theme}'.";
        }

        // Looks at the text of the paths alone: an empty value, as in `--report ""`, or a
        // character the platform forbids. Whether a path exists or can be written shows only when
        // it is used.
        foreach (var (name, path) in new[] { ("--data-dir", options.DataDir), ("--screenshot", options.Screenshot), ("--report", options.Report), ("--script", options.Script), ("--periodic-report", options.PeriodicReport) })
        {
            if (path != null && (path.Length == 0 || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            {
                return $"{name} needs a valid path.";
            }
        }

        return null;
    }

    /// <summary>The informational version of the executable (the build's version and, when known, its commit).</summary>
    public static string Version =>
        typeof(CommandLineParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLineParser).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>
    /// The message for the first word written with one dash where two are meant (-headless), or null. Option values
    /// (a path or a negative number after --frames) and the short help aliases (-h, -?) are not words.
    /// </summary>
    private static string? SingleDashWord(string[] args, RootCommand root)
    {
        // Pools the options of the root and of all nested commands, so a word is recognised
        // wherever it stands on the line.
        var options = root.Options.Concat(root.Subcommands.SelectMany(AllOptions)).ToList();
        // Any option that is not a bool counts as taking a value, under its name and its aliases.
        var takesValue = options.Where(o => o.ValueType != typeof(bool)).SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        var known = options.Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Steps over the option's value, so the -5 in `--frames -5` is left for the later
            // checks. The form `--frames=5` is a single word and has nothing to skip.
            if (takesValue.Contains(arg))
            {
                i++;
                continue;
            }

            // The length test leaves out -h, -? and a lone dash; the number test leaves out a
            // stray -1.5.
            if (arg.Length > 2 && arg[0] == '-' && arg[1] != '-'
                && !double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                // Cuts off an attached value before the lookup: `-seed=5` gives `-seed`, and as
                // `--seed` is known, that is suggested. `-fps` matches nothing and points to
                // --help.
                var word = arg.Split('=', 2)[0];
                var suggestion = known.Contains("-" + word) ? $"did you mean '-{word}'?" : "see --help for the options";
                return $"Unknown option '{arg}': options are written with two dashes; {suggestion}";
            }
        }

        return null;
    }

    /// <summary>
    /// Recursion is needed because export and import sit one level below `profile`.
    /// </summary>
    private static IEnumerable<Option> AllOptions(Command command) => command.Options.Concat(command.Subcommands.SelectMany(AllOptions));

    /// <summary>
    /// Parses a --help of its own and invokes that, so the usage can be printed after any mistake,
    /// whatever the user typed. Both streams go to the given writer. The result of the invocation
    /// is dropped, since the caller picks the exit code.
    /// </summary>
    private static void WriteHelp(Command command, TextWriter writer)
    {
        var help = command.Parse("--help");
        var config = new InvocationConfiguration { Output = writer, Error = writer };
        help.Invoke(config);
    }
}
