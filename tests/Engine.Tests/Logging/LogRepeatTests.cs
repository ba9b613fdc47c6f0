/*
 * Checks how the log folds a run of identical warnings into one line and a later count. Time comes
 * from a clock that moves only when a test advances it, so periodic summaries appear only where a
 * test asks for them. The memory sink holds what was really written, which the tests compare with
 * what was logged.
 */
using Tovrins.Engine.Logging;

namespace Engine.Tests.Logging;

public class LogRepeatTests
{
    private const string Storm = "Cannot find availabble audioSource, maybe you should add 1";

    private readonly ManualClock _clock = new();
    private readonly MemoryLogSink _sink = new();

    [Fact]
    public void A_storm_is_written_once_and_its_count_comes_with_the_next_different_line()
    {
        var log = new Log(_clock, _sink);

        // The first warning is written at once and the other 112,047 are only counted. The count
        // comes out before the line that ends the run, at the level of the repeated warning.
        for (var i = 0; i < 112_048; i++)
        {
            log.Warning(Storm);
        }

        log.Info("Saved the profile");

        Assert.Equal(
            [
                (LogLevel.Warning, Storm),
                (LogLevel.Warning, $"(repeated 112047 more times) {Storm}"),
                (LogLevel.Information, "Saved the profile"),
            ],
            _sink.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void The_warning_count_takes_every_warning_and_error_also_the_repeats_written_as_one_line()
    {
        var log = new Log(_clock, _sink);

        for (var i = 0; i < 500; i++)
        {
            log.Warning(Storm);
        }

        log.Info("Saved the profile");
        log.Error("The report could not be written");
        log.Error("The report could not be written", new IOException("full"));

        // 500 warnings and two errors make 502, so the summary line is not counted itself. The
        // five entries are the first warning, its summary, the information line and both errors,
        // since the one with an exception is not folded into its twin.
        Assert.Equal(502, log.Warnings);
        Assert.Equal(5, _sink.Entries.Count);
    }

    [Fact]
    public void A_streak_that_never_ends_is_counted_once_per_period_and_on_flush()
    {
        var log = new Log(_clock, _sink);

        log.Warning(Storm);
        // With steps of a quarter period, the fourth and the eighth repeat each complete a period
        // and write a count of 4. The remaining two wait for the flush, and the second flush finds
        // nothing to write.
        for (var i = 0; i < 10; i++)
        {
            _clock.Advance(Log.RepeatSummaryPeriod / 4);
            log.Warning(Storm);
        }

        log.FlushRepeats();
        log.FlushRepeats();

        Assert.Equal(
            [Storm, $"(repeated 4 more times) {Storm}", $"(repeated 4 more times) {Storm}", $"(repeated 2 more times) {Storm}"],
            _sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Information_lines_errors_with_exceptions_and_alternating_warnings_are_all_written()
    {
        var log = new Log(_clock, _sink);

        log.Info("tick");
        log.Info("tick");
        log.Error("failed", new InvalidOperationException("a"));
        log.Error("failed", new InvalidOperationException("b"));
        log.Warning("one");
        log.Warning("two");
        log.Warning("one");
        // Same text as the warning before it, but another level, so it is no repeat.
        log.Error("one");

        Assert.Equal(["tick", "tick", "failed", "failed", "one", "two", "one", "one"], _sink.Entries.Select(e => e.Message));
    }

    private sealed class ManualClock : TimeProvider
    {
        private DateTimeOffset _now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan by) => _now += by;

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
