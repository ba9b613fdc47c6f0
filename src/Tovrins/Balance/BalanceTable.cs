/*
 * Prints a finished simulation as a plain-text report through Spectre.Console. Write sets up the
 * console and sends the sections in reading order, most of them tables that one method each builds
 * from the run and that start in New. Number, Hours, Say and Clock format values with the
 * invariant culture, so the report does not vary with the machine's settings. Clock is also used
 * by the balance command for its problem messages.
 */
using System.Globalization;
using Spectre.Console;

namespace Tovrins.Balance;

/// <summary>The console report of a run: milestones, first purchases, income by hour, peaks and their margins.</summary>
internal static class BalanceTable
{
    /// <summary>
    /// A fixed width in characters keeps the table layout independent of the terminal or file the
    /// text goes to.
    /// </summary>
    private const int Width = 120;

    public static void Write(BalanceRun run, string source, TimeSpan simulated, TextWriter output)
    {
        // Escape codes, colours and interaction are switched off so that the output stays plain
        // text when it is redirected or captured.
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Out = new AnsiConsoleOutput(output),
            Interactive = InteractionSupport.No,
        });
        console.Profile.Width = Width;
        console.WriteLine(Say($"Balance of {source}: {run.Player.ToString().ToLowerInvariant()} player, {Hours(run.Seconds)} h of play (seed {run.Seed}) simulated in {simulated.TotalMilliseconds:0} ms"));
        console.WriteLine(Say($"Breaks watched: {run.BreaksWatched} (random bonuses {run.BonusesTaken}, coin boosts and extensions {run.BoostsTaken}, golden tickets {run.GoldenTicketsTaken}, the rest for level rewards)"));
        console.Write(Levels(run));
        console.Write(Destinations(run));
        console.Write(FirstPurchases(run));
        console.Write(Milestones(run));
        console.WriteLine(Say($"Bulk purchases: {run.BulkPurchases} Shift taps, each buying two levels or more of one ladder, every one the greedy pick"));
        console.Write(Income(run));
        console.Write(Peaks(run));
        console.Write(Tours(run));
        if (run.LevelsEndedAt is { } ended)
        {
            console.WriteLine(Say($"Every level of the first tour is claimed at {Clock(ended)} (the last destination's last): from then on the player may start the next tour."));
        }

        // Comparing a tour with the one before takes at least two finished tours; with fewer,
        // nothing is said.
        var finished = run.Tours.Count(static t => t.LevelsEndedAt != null);
        if (finished > 1)
        {
            var longer = run.ToursLongerThanTheOneBefore().Select(static t => t.Number).ToList();
            // At most 12 tour numbers are listed: with 15 such tours the line gives the count 15,
            // the first 12 numbers and then ", ...".
            console.WriteLine(longer.Count == 0
                ? Say($"Each of the {finished} tours whose levels were all claimed was shorter than the one before it.")
                : Say($"Of {finished} tours whose levels were all claimed, {longer.Count} took no less than the one before: tours {string.Join(", ", longer.Take(12))}{(longer.Count > 12 ? ", ..." : string.Empty)}."));
        }

        // Only the good outcome is stated here; the command itself writes the problems to the
        // error writer.
        if (run.Problems.Count == 0)
        {
            console.WriteLine(Say($"No overflow and no stall in {Hours(run.Seconds)} h of play, nor at the ladders' maxima."));
        }
    }

    /// <summary>A duration as h:mm:ss.</summary>
    public static string Clock(double seconds)
    {
        // Rounding to whole seconds comes first, so the three parts always agree: 3725.4 becomes
        // 3725 and prints as 1:02:05. Hours are not wrapped into days, so 100 hours print as
        // 100:00:00.
        var whole = (long)Math.Round(seconds);
        return Say($"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    private static Table Levels(BalanceRun run)
    {
        var table = New("Levels of the first tour", "level", "reached at", "after the previous", "paid");
        // The first level is measured from the start of play, at 0.
        var previous = 0.0;
        foreach (var level in run.Levels.Where(l => l.Tour == 1))
        {
            var paid = level.Multiplier == 1 ? Number(level.Paid) : Say($"{Number(level.Paid)} (x{level.Multiplier}, watched)");
            table.AddRow(Number(level.Level), Clock(level.Seconds), Clock(level.Seconds - previous), paid);
            previous = level.Seconds;
        }

        return table;
    }

    private static Table Destinations(BalanceRun run)
    {
        var table = New("Destinations of the first tour", "destination", "reached at");
        foreach (var destination in run.Destinations.Where(d => d.Tour == 1))
        {
            table.AddRow(Number(destination.Destination + 1), Clock(destination.Seconds));
        }

        return table;
    }

    private static Table FirstPurchases(BalanceRun run)
    {
        // The heading and every row are built from this one sorted list, which keeps each cell
        // under its destination and the cell count equal to the column count.
        var reached = run.Destinations.Select(d => d.Destination).Order().ToList();
        var table = New("First purchase of each ladder", ["ladder", .. reached.Select(d => Say($"destination {d + 1}"))]);
        // Goes through all ladders of the enum, so one that was never bought still gets a row,
        // with "-" in its cells.
        foreach (var ladder in Enum.GetValues<BalanceLadder>())
        {
            table.AddRow([ladder.ToString(), .. reached.Select(d => run.FirstPurchase(ladder, d) is { } at ? Clock(at) : "-")]);
        }

        return table;
    }

    private static Table Milestones(BalanceRun run)
    {
        var table = New(Say($"Milestones reached: {run.Milestones.Count} of {MilestoneCatalog.All.Count}"), "milestone", "reached at");
        foreach (var reached in run.Milestones)
        {
            table.AddRow(reached.Milestone.Id, Clock(reached.Seconds));
        }

        return table;
    }

    private static Table Income(BalanceRun run)
    {
        var table = New("Credits per minute", "hour", "credits per minute", "credits received");
        for (var hour = 0; hour < run.EarnedByHour.Count; hour++)
        {
            // The last hour may be only partly played, so its income is divided by the minutes
            // really played. With 5400 seconds played, hour 0 gives min(60, 90) = 60 minutes and
            // hour 1 gives min(60, 30) = 30.
            var minutes = Math.Min(60.0, (run.PlayedSeconds - (hour * 3600.0)) / 60.0);
            var earned = run.EarnedByHour[hour];
            // The divisor is kept at one second or more, so an hour with no playing time cannot
            // cause a division by zero.
            table.AddRow(Number(hour + 1), Number((long)Math.Round(earned / Math.Max(minutes, 1.0 / 60))), Number(earned));
        }

        return table;
    }

    private static Table Peaks(BalanceRun run)
    {
        var table = New("Largest values met, and their margin to the 32-bit limit", "value", "largest", "where", "at", "margin", "bits left");
        Peak("balance", run.LargestBalance);
        Peak("price", run.LargestPrice);
        Peak("revenue", run.LargestRevenue);
        return table;

        // An infinite margin has no useful figure and prints as "-". Otherwise the base-2
        // logarithm tells how often the value can still double before the limit: a margin of 8
        // leaves 3 bits.
        void Peak(string name, BalancePeak peak) =>
            table.AddRow(
                name,
                Number(peak.Value),
                peak.What,
                Clock(peak.Seconds),
                double.IsPositiveInfinity(peak.Margin) ? "-" : Say($"x{peak.Margin:0.##}"),
                double.IsPositiveInfinity(peak.Margin) ? "-" : Say($"{Math.Log2(peak.Margin):0.#}"));
    }

    /// <summary>
    /// One row a tour: its bonus, start and length (to its last level), levels, purchases, tour points bought, the
    /// longest stretch without a purchase or a level, and its largest balance and price with their margins to 2^31.
    /// </summary>
    private static Table Tours(BalanceRun run)
    {
        var table = New("Tours", "tour", "bonus", "started at", "length", "levels", "purchases", "points bought", "longest without progress", "largest balance", "largest price");
        foreach (var tour in run.Tours)
        {
            // A tour whose levels are not all claimed is marked, since its length is not
            // comparable with that of a finished one.
            var length = Clock(tour.Length) + (tour.LevelsEndedAt == null ? " (unfinished)" : string.Empty);
            table.AddRow(
                Number(tour.Number),
                Say($"+{tour.Bonus} %"),
                Clock(tour.StartSeconds),
                length,
                Number(tour.Levels),
                Number(tour.Purchases),
                Number(tour.SharesBought),
                Say($"{Clock(tour.LongestQuiet)} (to {Clock(tour.LongestQuietEndedAt)})"),
                WithMargin(tour.LargestBalance),
                WithMargin(tour.LargestPrice));
        }

        return table;
    }

    /// <summary>
    /// Zero and negative values print as "0", which also avoids dividing by zero. A value of
    /// 1,000,000,000 gives 2147483647 / 1000000000, shown as x2.1.
    /// </summary>
    private static string WithMargin(long value) =>
        value <= 0 ? "0" : Say($"{Number(value)} (x{(double)int.MaxValue / value:0.#} to 2^31)");

    /// <summary>
    /// Spectre reads column headings as markup, so they are escaped to keep square brackets from
    /// being taken for style tags. The title is not escaped here, nor are the cells that callers
    /// add, so text with brackets must be escaped by the caller.
    /// </summary>
    private static Table New(string title, params string[] columns)
    {
        var table = new Table { Title = new TableTitle(title), Border = TableBorder.Rounded };
        foreach (var column in columns)
        {
            table.AddColumn(new TableColumn(Markup.Escape(column)));
        }

        return table;
    }

    private static string Hours(double seconds) => (seconds / 3600).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Groups the digits in threes: 1234567 prints as 1,234,567.
    /// </summary>
    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given here; an
    /// ordinary interpolated string would already have used the current culture.
    /// </summary>
    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
