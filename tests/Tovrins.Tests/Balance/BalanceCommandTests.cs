/*
 * Runs the `balance` command inside the test process through `App.Run` and checks what a user
 * would meet: the exit code, the two text streams and the files under `--out`. The tests go
 * through `Run`, which captures both streams as strings. Tests that need a configuration write it
 * to their own scratch folder first, and the read-only case mounts a tiny disk instead.
 * Comparisons of two runs pass through `Table`, which cuts off the heading because it differs
 * between runs that played the same.
 */
using Testing;
using Tovrins.CommandLine;

namespace Tovrins.Tests.Balance;

/// <summary>`tovrins balance` end to end: its options, its files and its exit codes.</summary>
public sealed class BalanceCommandTests
{
    /// <summary>
    /// The shipped default with gentler destination factors and a welcome back small enough to fit at the ladders'
    /// maxima: half an hour of greedy play stays inside 32 bits.
    /// </summary>
    private const string Sound = """{ "environmentConfig": { "steps": 12, "factors": [1.0, 3.0, 8.0, 20.0, 50.0, 120.0] }, "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.00001 } }""";

    /// <summary>
    /// The eight bytes the PNG format puts at the start of a file, compared with the head of each
    /// checked plot.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void A_sound_configuration_prints_the_table_writes_the_curves_and_plots_and_exits_with_0()
    {
        using var scratch = new ScratchFolder();
        var config = scratch.File("sound.json");
        File.WriteAllText(config, Sound);
        // Only the path is formed here; the folder does not exist yet, so the command has to
        // create it.
        var target = Path.Combine(scratch.Path, "out");
        var (code, output, error) = Run("balance", "--hours", "0.5", "--config", config, "--out", target);

        // `Assert.True` rather than `Assert.Equal`, so that a failing run shows the command's own
        // error text.
        Assert.True(code == ExitCodes.Ok, error);
        foreach (var heading in new[] { "Levels", "Destinations", "First purchase of each ladder", "Milestones reached", "Bulk purchases", "Credits per minute", "margin to the 32-bit limit", "Tours" })
        {
            Assert.Contains(heading, output, StringComparison.Ordinal);
        }

        // The destinations reached are read from the second column of the curves, so the expected
        // plots follow the run: rows for 1 and 2 call for `credits-destination-1.png` and
        // `credits-destination-2.png`. The expected list is not sorted by the code, so a new file
        // name must be put at its ordinal place by hand, as `tour-1.png` stands before `tours.csv`
        // because '-' sorts before 's'.
        var reached = File.ReadAllLines(Path.Combine(target, "curves.csv")).Skip(1).Select(line => line.Split(',')[1]).Distinct().ToList();
        Assert.Equal(
            [.. reached.Select(d => $"credits-destination-{d}.png"), "curves.csv", "income.csv", "levels.csv", "levels.png", "milestones.csv", "purchases.csv", "tour-1.png", "tours.csv"],
            Directory.GetFiles(target).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var curves = File.ReadAllLines(Path.Combine(target, "curves.csv"));
        Assert.Equal("seconds,destination,credits,level,tour", curves[0]);
        var tours = File.ReadAllLines(Path.Combine(target, "tours.csv"));
        Assert.Equal("tour,bonusPercent,startSeconds,lengthSeconds,finished,levels,purchases,pointsBought,longestWithoutProgressSeconds,largestBalance,largestPrice", tours[0]);
        // Half an hour is 1800 seconds, and the first tour is still unfinished when the time runs
        // out.
        Assert.StartsWith("1,0,0,1800,False,", tours[1], StringComparison.Ordinal);
        // One sample a minute from the start to the thirtieth minute, in the first destination at least.
        var first = curves.Skip(1).Select(line => line.Split(',')).Where(fields => fields[1] == "1").ToList();
        // Both ends count: minutes 0 to 30 make 31 rows, "0", "60" and so on up to "1800".
        Assert.Equal(Enumerable.Range(0, 31).Select(minute => (minute * 60).ToString(System.Globalization.CultureInfo.InvariantCulture)), first.Select(fields => fields[0]));
        var milestones = File.ReadAllLines(Path.Combine(target, "milestones.csv"));
        Assert.Equal("seconds,milestone,kind,target", milestones[0]);
        // The leading comma ties the match to the start of the milestone field, after the seconds,
        // which the test leaves open.
        Assert.Contains(milestones, static line => line.Contains(",first-purchase,Purchases,1", StringComparison.Ordinal));
        var purchases = File.ReadAllLines(Path.Combine(target, "purchases.csv"));
        Assert.Equal("seconds,destination,ladder,level,price", purchases[0]);
        // The header is one of these lines, so more than 10 lines means at least 10 purchases.
        Assert.True(purchases.Length > 10, "half an hour of greedy play buys more than this");
        foreach (var plot in new[] { "credits-destination-1.png", "levels.png", "tour-1.png" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(target, plot));
            // The length is tested first: on a file shorter than eight bytes the slice would throw
            // instead of failing with the message.
            Assert.True(bytes.Length > 10_000 && bytes.AsSpan(0, 8).SequenceEqual(PngSignature), $"{plot} is not a drawn PNG");
        }
    }

    /// <summary>
    /// The first case sets the ticket's base revenue to 0, so that nothing is earned; the second
    /// raises the level-up base revenue to 800000, so that a reward outgrows 32 bits. Both end with
    /// the same exit code, so only the two text fragments tell a stall from an overflow.
    /// </summary>
    [Theory]
    [InlineData("""{ "ticket": { "maximumLevel": 40, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 0, "levelUpRevenueFactor": 1.15 } }""", "stalls after", "a car pays nothing in destination 1")]
    [InlineData("""{ "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.00001 }, "levelUp": { "baseRevenue": 800000, "baseLevelUpWagonCount": 18, "levelUpRevenueFactor": 1.35, "levelUpWagonCountFactor": 1.24 } }""", "overflows at the ladders' maxima", "paid three times")]
    public void An_overflow_or_a_stall_is_said_on_stderr_and_exits_with_8(string entries, string how, string what)
    {
        using var scratch = new ScratchFolder();
        var config = scratch.File("config.json");
        File.WriteAllText(config, entries);

        var (code, _, error) = Run("balance", "--hours", "1", "--config", config);

        Assert.Equal(ExitCodes.BalanceProblem, code);
        Assert.Contains(how, error, StringComparison.Ordinal);
        Assert.Contains(what, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three depths of refusal: text that is not JSON, an entry whose value has the wrong type, and
    /// a well-typed value below its minimum.
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": ", "is not valid JSON (line 1")]
    [InlineData("""{ "ticket": { "baseRevenue": "ten" } }""", "the entry \"ticket\" is refused")]
    [InlineData("""{ "environmentConfig": { "steps": 0 } }""", "steps must be at least 1")]
    public void A_bad_configuration_file_is_refused_with_its_reason_and_exits_with_2(string text, string expected)
    {
        using var scratch = new ScratchFolder();
        var config = scratch.File("bad.json");
        File.WriteAllText(config, text);
        var target = Path.Combine(scratch.Path, "out");

        var (code, output, error) = Run("balance", "--config", config, "--out", target);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(config, error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Empty(output);
        // The test never creates this folder, so finding it would mean the command wrote before it
        // had accepted the configuration.
        Assert.False(Directory.Exists(target), "a refused file still wrote its curves");
    }

    /// <summary>
    /// CONFIG in the expected text stands for the path, which is known only once the scratch folder
    /// exists; the last assertion puts it in. The "large" text has none and stays as it is.
    /// </summary>
    [PipeTheory]
    [InlineData("folder", "cannot be read (CONFIG is a folder, not a file)")]
    [InlineData("pipe", "cannot be read (CONFIG is a named pipe (FIFO), not a regular file)")]
    [InlineData("large", "more than 524288 bytes")]
    public void A_config_that_is_no_configuration_file_is_refused_unread_with_exit_2(string kind, string expected)
    {
        using var scratch = new ScratchFolder();
        var config = scratch.File("config.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(config);
                break;
            case "pipe":
                SpecialFiles.MakePipe(config);
                break;
            default:
                // 600,000 characters exceed the limit of 524,288 bytes, and the text is
                // well-formed JSON, so a syntax error cannot be the reason for the refusal.
                File.WriteAllText(config, "{ \"_comment\": \"" + new string('x', 600_000) + "\" }");
                break;
        }

        try
        {
            var (code, _, error) = SpecialFiles.Within(() => Run("balance", "--config", config), $"balance --config with a {kind}");

            Assert.Equal(ExitCodes.Usage, code);
            Assert.Contains(config, error, StringComparison.Ordinal);
            Assert.Contains(expected.Replace("CONFIG", config, StringComparison.Ordinal), error, StringComparison.Ordinal);
        }
        finally
        {
            // Runs before the scratch folder is removed, while a reader stuck after a timeout can
            // still be freed through the pipe. For the folder the open fails and `Release`
            // swallows it; for the large file it merely opens and closes.
            SpecialFiles.Release(config);
        }
    }

    [SmallDiskFact]
    public void An_out_folder_that_cannot_be_written_is_refused_before_the_simulation_with_exit_2()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        // The folder must be made before the remount, which would refuse it afterwards. A
        // read-only mount stops root as well, which permission bits would not, and mounting
        // usually needs root.
        var target = Directory.CreateDirectory(Path.Combine(disk.Path, "curves")).FullName;
        disk.RemountReadOnly();

        var (code, output, error) = Run("balance", "--hours", "0.5", "--out", target);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains($"--out {target}: the folder cannot be written", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void A_configuration_that_starts_with_a_byte_order_mark_is_read_as_without_it()
    {
        using var scratch = new ScratchFolder();
        var plain = scratch.File("plain.json");
        var marked = scratch.File("marked.json");
        File.WriteAllText(plain, Sound);
        // The mark is written as raw bytes because `File.WriteAllText` adds none by default, which
        // keeps the other file plain.
        File.WriteAllBytes(marked, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Sound)]);

        var withoutMark = Run("balance", "--hours", "0.5", "--config", plain);
        var withMark = Run("balance", "--hours", "0.5", "--config", marked);

        // `Table` is empty when its starting line is missing, so without this check two failed
        // runs could compare as equal.
        Assert.Equal(ExitCodes.Ok, withMark.Code);
        Assert.Equal(Table(withoutMark.Output), Table(withMark.Output));
    }

    /// <summary>
    /// The numeric cases sit just outside their ranges: 721 hours against a maximum of 720, and
    /// seed 2147483648, one above the largest 32-bit signed integer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "balance", "--player", "lazy" }, "--player must be one of greedy, idle, active")]
    [InlineData(new[] { "balance", "--hours", "0" }, "--hours must be a number of hours above 0")]
    [InlineData(new[] { "balance", "--hours", "721" }, "at most 720, not 721")]
    [InlineData(new[] { "balance", "--hours", "soon" }, "'soon' is not a number")]
    [InlineData(new[] { "balance", "--config", "no-such-file.json" }, "--config no-such-file.json: cannot be read")]
    [InlineData(new[] { "balance", "--seed", "-1" }, "--seed must be a whole number from 0 to 2147483647, not -1")]
    [InlineData(new[] { "balance", "--seed", "2147483648" }, "not 2147483648")]
    [InlineData(new[] { "balance", "--seed", "x" }, "'x' is not a whole number")]
    public void A_bad_option_is_named_and_exits_with_2(string[] args, string expected)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_seed_names_the_run_one_seed_plays_the_same_run_and_another_seed_other_bonus_kinds()
    {
        // Three hours: about fifteen random bonuses, whose kinds the seed draws.
        var first = Run("balance", "--hours", "3", "--seed", "4");
        var again = Run("balance", "--hours", "3", "--seed", "4");
        var other = Run("balance", "--hours", "3", "--seed", "5");

        Assert.Equal(ExitCodes.Ok, first.Code);
        Assert.Contains("(seed 4)", first.Output, StringComparison.Ordinal);
        Assert.Equal(Table(first.Output), Table(again.Output));
        Assert.NotEqual(Table(first.Output), Table(other.Output));
    }

    /// <summary>
    /// The printed report without its heading, which names the file and times the run: at the report's width a long
    /// path wraps it, and where it breaks depends on how many digits the time has.
    /// </summary>
    private static string[] Table(string output) =>
        [.. output.Split('\n').SkipWhile(line => !line.StartsWith("Breaks watched", StringComparison.Ordinal))];

    /// <summary>
    /// The first argument is the command name, as on a real command line. Each call gets fresh
    /// writers, so the output of one run never mixes with another's.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = App.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
