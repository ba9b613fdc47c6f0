/*
 * Checks the analytics service that writes one JSON object per line, from the consent test through
 * the queue to the file on disk. The service asks its consent callback and passes records to a
 * JsonLinesFile, which writes them later, so each test calls Flush before it looks at the file.
 * The tests cover consent, rotation, paths that cannot be written or are links, and records from
 * many threads.
 */
using System.Text.Json;
using Corvane.Analytics;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Framework.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests
{
    /// <summary>
    /// The longest a flush may take; the tests assert its result, so running out of time fails them
    /// instead of leaving a half-written file to be read.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each array gives the consent state in force at each event, and only 1 lets an event through.
    /// With { -1, 1 } the first is lost and the second written, one line; with { 1, -1 } the first
    /// stays although consent is withdrawn after it, again one line.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { -1, -1 }, 0)]
    [InlineData(new[] { -1, 1 }, 1)]
    [InlineData(new[] { 1, 1 }, 2)]
    [InlineData(new[] { 1, -1 }, 1)]
    public void Only_what_is_recorded_while_consent_is_accepted_reaches_the_file(int[] statePerEvent, int expectedLines)
    {
        using var folder = new ScratchFolder();
        var state = 0;
        var path = folder.File(JsonLinesAnalyticsService.FileName);
        // The file is closed at the end of this block, before its lines are read and before the
        // folder is removed.
        using (var file = new JsonLinesFile(path, NullLog.Instance))
        {
            var analytics = new JsonLinesAnalyticsService(file, () => state == 1, TimeProvider.System);
            for (var i = 0; i < statePerEvent.Length; i++)
            {
                // The callback reads this variable afresh, and the flush comes only after the
                // loop. The case { 1, -1 } therefore needs consent to be judged when an event is
                // logged, not when it is written.
                state = statePerEvent[i];
                analytics.LogEvent(new AnalyticsEvent("advertisement_display", [AnalyticsParameter.Text("connexion", "WIFI"), AnalyticsParameter.Integer("reward_count", i)]));
            }

            Assert.True(file.Flush(Patience));
        }

        // When nothing was recorded the file may not exist, which counts as no lines.
        var lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        Assert.Equal(expectedLines, lines.Length);
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal("event", json.RootElement.GetProperty("kind").GetString());
            Assert.Equal("advertisement_display", json.RootElement.GetProperty("name").GetString());
            Assert.Equal("WIFI", json.RootElement.GetProperty("parameters").GetProperty("connexion").GetString());
            // An integer parameter must stay a JSON number and not become a quoted string.
            Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("parameters").GetProperty("reward_count").ValueKind);
        }
    }

    [Fact]
    public void Properties_and_the_user_id_are_silent_too_without_consent()
    {
        using var folder = new ScratchFolder();
        var path = folder.File(JsonLinesAnalyticsService.FileName);
        var consented = false;
        using var file = new JsonLinesFile(path, NullLog.Instance);
        var analytics = new JsonLinesAnalyticsService(file, () => consented, TimeProvider.System);

        // These two calls come before consent and must be discarded, not held back until it is
        // given.
        analytics.SetUserId("hidden");
        analytics.SetUserProperty("game_language", "de");
        consented = true;
        analytics.SetUserProperty("difficulty_max", "3");
        Assert.True(file.Flush(Patience));

        // Three calls were made, but only the one after consent leaves a line.
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.DoesNotContain("hidden", line, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(line);
        Assert.Equal("difficulty_max", json.RootElement.GetProperty("name").GetString());
        Assert.Equal("3", json.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void The_file_is_rotated_by_size_and_only_the_newest_files_are_kept()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("analytics.jsonl");
        // Two kept files plus the current one make three at most. The padding alone comes to 200 *
        // 40 = 8000 characters, far more than three files of about 1024 bytes can hold, so the
        // oldest must be deleted.
        using var file = new JsonLinesFile(path, NullLog.Instance, maxBytes: 1024, keptFiles: 2);
        var analytics = new JsonLinesAnalyticsService(file, () => true, TimeProvider.System);
        for (var i = 0; i < 200; i++)
        {
            analytics.LogEvent(new AnalyticsEvent("event_" + i, [AnalyticsParameter.Text("padding", new string('x', 40))]));
        }

        Assert.True(file.Flush(Patience));

        Assert.Equal(["analytics.1.jsonl", "analytics.2.jsonl", "analytics.jsonl"], folder.Names());
        foreach (var name in folder.Names())
        {
            var size = new FileInfo(folder.File(name)).Length;
            // The bound of 1224 bytes leaves room for a record that carries the file past its
            // limit.
            Assert.True(size < 1024 + 200, $"{name} holds {size} bytes");
            // Every line parses on its own, so rotation never cuts a record in two.
            Assert.All(File.ReadAllLines(folder.File(name)), line => JsonDocument.Parse(line).Dispose());
        }

        // The unnumbered file is the current one, so its last line holds the last event.
        // GetRawText keeps the quotes, which is why they are part of the expected text.
        Assert.EndsWith("\"event_199\"", JsonDocument.Parse(File.ReadAllLines(path)[^1]).RootElement.GetProperty("name").GetRawText(), StringComparison.Ordinal);
        // Counts every record written, including those in files that rotation has since deleted.
        Assert.Equal(200, file.Written);
    }

    [Fact]
    public void A_file_that_cannot_be_written_loses_its_records_with_one_warning_and_never_throws()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("analytics.jsonl");
        // A directory under the file's own name makes every attempt to open it for writing fail.
        Directory.CreateDirectory(path);
        var sink = new MemoryLogSink();
        using (var file = new JsonLinesFile(path, new Log(sink)))
        {
            var analytics = new JsonLinesAnalyticsService(file, () => true, TimeProvider.System);
            for (var i = 0; i < 10; i++)
            {
                analytics.LogEvent(new AnalyticsEvent("e", []));
            }

            // The flush succeeds although nothing was written: it waits for the queue to be dealt
            // with, not for the records to be saved.
            Assert.True(file.Flush(Patience));
            Assert.Equal(0, file.Written);
        }

        // Ten records were lost, yet there is one warning; reading the log after the file is
        // closed also covers anything logged on closing.
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("analytics.jsonl could not be written", warning.Message, StringComparison.Ordinal);
    }

    [PipeFact]
    public void A_link_in_place_of_the_file_is_moved_aside_and_the_records_go_into_a_file_of_their_own()
    {
        using var folder = new ScratchFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        var path = folder.File("analytics.jsonl");
        // Writing through this link would append the record to the victim file.
        SpecialFiles.MakeLink(path, victim);
        var sink = new MemoryLogSink();
        using (var file = new JsonLinesFile(path, new Log(sink)))
        {
            new JsonLinesAnalyticsService(file, () => true, TimeProvider.System).LogEvent(new AnalyticsEvent("e", []));
            Assert.True(file.Flush(Patience));
        }

        Assert.Equal("precious\n", File.ReadAllText(victim));
        Assert.Single(File.ReadAllLines(path));
        // The links must not be followed here, because a link to the victim would then pass as a
        // regular file too.
        Assert.Equal(FileKind.RegularFile, RegularFile.KindOf(path, followLinks: false));
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        // Only the start is compared, as the name goes on after the last hyphen.
        Assert.StartsWith("analytics.jsonl was no regular file of its own (a link or a pipe); it was moved aside as analytics.jsonl.unreadable-", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Records_queued_from_many_threads_all_arrive_whole()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("analytics.jsonl");
        using (var file = new JsonLinesFile(path, NullLog.Instance))
        {
            var analytics = new JsonLinesAnalyticsService(file, () => true, TimeProvider.System);
            Parallel.For(0, 400, i => analytics.LogEvent(new AnalyticsEvent("e", [AnalyticsParameter.Integer("i", i)])));
            Assert.True(file.Flush(Patience));
        }

        // Threads finish in no fixed order, so the numbers are sorted first. A torn line would
        // fail to parse, and a lost or doubled one would break the match with 0 to 399.
        var seen = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("i").GetInt64()).Order();
        Assert.Equal(Enumerable.Range(0, 400).Select(i => (long)i), seen);
    }
}
