/*
 * Saves the recorded series of a simulated run as six CSV files, one per kind of record. Write is
 * a lazy iterator: a file is created only when the caller asks for its path, so the result must be
 * enumerated to the end to get them all. Row turns a record into text and WriteFile stores it
 * under its header. Headers and values are matched by position alone, so a column must be added or
 * moved in both.
 */
using System.Globalization;
using CsvHelper;

namespace Tovrins.Balance;

/// <summary>The run's curves as CSV files: balances and level over time, levels, purchases and income by hour.</summary>
internal static class BalanceCsv
{
    /// <summary>Writes the files (levels and curves name their tour, tours.csv has one row a tour) into <paramref name="folder"/> and returns their paths.</summary>
    public static IEnumerable<string> Write(BalanceRun run, string folder)
    {
        yield return WriteFile(
            folder,
            "curves.csv",
            ["seconds", "destination", "credits", "level", "tour"],
            run.Samples.Select(s => Row(s.Seconds, s.Destination + 1, s.Credits, s.Level, s.Tour)));
        // The first level is measured from 0, later ones from the entry before: levels at 90 and
        // 150 seconds give 90 and 60.
        yield return WriteFile(
            folder,
            "levels.csv",
            ["level", "seconds", "secondsSincePrevious", "paid", "multiplier", "tour"],
            run.Levels.Select((l, i) => Row(l.Level, l.Seconds, l.Seconds - (i == 0 ? 0 : run.Levels[i - 1].Seconds), l.Paid, l.Multiplier, l.Tour)));
        yield return WriteFile(
            folder,
            "tours.csv",
            ["tour", "bonusPercent", "startSeconds", "lengthSeconds", "finished", "levels", "purchases", "pointsBought", "longestWithoutProgressSeconds", "largestBalance", "largestPrice"],
            run.Tours.Select(t => Row(t.Number, t.Bonus, t.StartSeconds, t.Length, t.LevelsEndedAt != null, t.Levels, t.Purchases, t.SharesBought, t.LongestQuiet, t.LargestBalance, t.LargestPrice)));
        yield return WriteFile(
            folder,
            "purchases.csv",
            ["seconds", "destination", "ladder", "level", "price"],
            run.Purchases.Select(p => Row(p.Seconds, p.Destination + 1, p.Ladder, p.Level, p.Price)));
        // The list index is the hour counted from 0, so index 0 is written as hour 1.
        yield return WriteFile(
            folder,
            "income.csv",
            ["hour", "credits"],
            run.EarnedByHour.Select((earned, hour) => Row(hour + 1, earned)));
        yield return WriteFile(
            folder,
            "milestones.csv",
            ["seconds", "milestone", "kind", "target"],
            run.Milestones.Select(m => Row(m.Seconds, m.Milestone.Id, m.Milestone.Kind, m.Milestone.Target)));
    }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on machines that use a decimal comma.
    /// </summary>
    private static string[] Row(params object[] values) =>
        [.. values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty)];

    /// <summary>
    /// Replaces a file of the same name. The rows are lazy and are computed only as the loop writes
    /// them.
    /// </summary>
    private static string WriteFile(string folder, string name, string[] header, IEnumerable<string[]> rows)
    {
        var path = Path.Combine(folder, name);
        using var writer = new StreamWriter(path);
        using var csv = CsvWriter.Create(writer, null, leaveOpen: false);
        csv.WriteHeader(header);
        foreach (var row in rows)
        {
            csv.WriteRecord(row);
        }

        csv.Flush();
        return path;
    }
}
