/*
 * Checks crash reports by writing them to a scratch folder and reading back both the files and the
 * log. Report writes a file and returns its path; MentionPreviousReports, called on a reporter
 * made later for the same folder, logs the paths found there. The folder is the link between such
 * runs, as the tests create a new reporter for each one.
 */
using Corvane.Analytics;
using Testing;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

public sealed class FileCrashReporterTests
{
    [Fact]
    public void A_crash_report_holds_time_version_user_and_the_exception_with_its_stack_and_the_log_says_where()
    {
        using var folder = new ScratchFolder();
        var sink = new MemoryLogSink();
        var reporter = new FileCrashReporter(folder.Path, new Log(sink), "1.2.3", TimeProvider.System);
        reporter.SetUserMetadata("user_id", "guid-42");
        reporter.SetUserMetadata("environment", "prod");

        var path = reporter.Report(Thrown());

        Assert.NotNull(path);
        var text = File.ReadAllText(path);
        // The pattern is anchored to the start of the text, so the time has to be the first line.
        Assert.Matches(@"^time: \d{4}-\d\d-\d\dT", text);
        Assert.Contains("version: 1.2.3\n", text, StringComparison.Ordinal);
        Assert.Contains("user_id: guid-42\n", text, StringComparison.Ordinal);
        Assert.Contains("environment: prod\n", text, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: the rails ended", text, StringComparison.Ordinal);
        // The name of the throwing method can only come from the stack trace, as the message does
        // not contain it.
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message == $"{FileCrashReporter.WrittenMessage} {path}");
    }

    [Fact]
    public void The_next_start_names_each_new_report_once()
    {
        using var folder = new ScratchFolder();
        var crashed = new FileCrashReporter(folder.Path, NullLog.Instance, "1", TimeProvider.System);
        var first = crashed.Report(Thrown())!;
        // Written right after the first one, yet it needs a path of its own, or one report would
        // replace the other.
        var second = crashed.Report(Thrown())!;

        var starts = new List<MemoryLogSink>();
        // Each run uses a fresh reporter, so what was already mentioned must be remembered outside
        // the instance.
        for (var run = 0; run < 2; run++)
        {
            var sink = new MemoryLogSink();
            new FileCrashReporter(folder.Path, new Log(sink), "1", TimeProvider.System).MentionPreviousReports();
            starts.Add(sink);
        }

        // The messages are sorted, so the order of logging is left open; the paths themselves must
        // sort in the order they were written.
        Assert.Equal(
            [$"{FileCrashReporter.PreviousMessage} {first}", $"{FileCrashReporter.PreviousMessage} {second}"],
            starts[0].Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).Order(StringComparer.Ordinal));
        Assert.Empty(starts[1].Entries);
    }

    [Fact]
    public void Without_a_logged_player_the_report_says_the_user_is_unknown()
    {
        using var folder = new ScratchFolder();
        var path = new FileCrashReporter(folder.Path, NullLog.Instance, "1", TimeProvider.System).Report(Thrown())!;

        Assert.Contains("user_id: unknown\n", File.ReadAllText(path), StringComparison.Ordinal);
    }

    /// <summary>
    /// Throws and catches because an exception that was merely constructed has no stack trace to
    /// report.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("the rails ended");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
