/*
 * Runs RemoteConfigService against a local HTTP server, a temporary folder for its cache and
 * override file, and a clock that moves when a test moves it. A test sets the server's answer,
 * calls Start, and then uses Pump to run the scheduler on its own thread until the fetch has
 * ended. Fetched values are read after ActivateFetched, or by a second service that finds them in
 * the cache of the first. xUnit creates a new instance for each test, so folder, server, log and
 * clock are not shared between tests.
 */
using System.Text.Json.Nodes;
using Corvane.Common.Config;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Timing;

namespace Framework.Tests.Config;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// Holds an object and a plain string, because they read back differently: the object as
    /// compact JSON without the spaces, the string without its quotes.
    /// </summary>
    private const string V1 = """{"bonus": {"durationInSeconds": 5}, "user_experiment": "A"}""";

    /// <summary>
    /// The GUID keeps the cache files of tests that run at the same time apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-config-" + Guid.NewGuid().ToString("N"));
    private readonly ConfigServer _server = new();
    private readonly MemoryLogSink _sink = new();
    /// <summary>
    /// Every service made by Start, so that Dispose ends them even when a test fails midway. Some
    /// tests dispose their first service themselves, so a service has to bear a second Dispose.
    /// </summary>
    private readonly List<RemoteConfigService> _services = [];
    /// <summary>
    /// The scheduler's time in seconds. It stands still unless NextPeriod moves it, so no periodic
    /// fetch comes due by accident.
    /// </summary>
    private double _clock;

    public RemoteConfigServiceTests()
    {
        Directory.CreateDirectory(_folder);
        // The lambda reads the field on each call, so raising _clock is enough to move the
        // scheduler's time.
        Scheduler = new FrameScheduler(() => _clock);
    }

    private FrameScheduler Scheduler { get; }

    [Fact]
    public void Ready_at_once_then_a_fetch_arrives_on_the_main_thread_and_waits_for_activation()
    {
        // The answer is set before Start, because the first fetch begins there.
        _server.Respond = _ => new(200, V1, "\"v1\"");
        var service = Start(Settings());
        service.SetDefaults(new Dictionary<string, string?> { ["bonus"] = "{}" });
        var ready = 0;
        var fetchedOn = new List<int>();
        using var a = service.WhenReady(false).Subscribe(_ => ready++);
        // Subscribing after the start is not too late: the result is delivered while Pump runs the
        // scheduler, on this thread, which the recorded thread id proves.
        using var b = service.Fetched.Subscribe(_ => fetchedOn.Add(Environment.CurrentManagedThreadId));

        Assert.Equal(1, ready);
        Assert.True(Pump(() => fetchedOn.Count > 0));

        Assert.Equal([Environment.CurrentManagedThreadId], fetchedOn);
        // The fetch has arrived but is not activated, so the local default is still the value.
        Assert.Equal("{}", service.GetString("bonus"));
        service.ActivateFetched();
        Assert.Equal("""{"durationInSeconds":5}""", service.GetString("bonus"));
        Assert.Equal("A", service.GetString("user_experiment"));
        Assert.Null(service.GetString("absent"));
    }

    [Fact]
    public void Next_start_uses_the_cached_values_and_asks_with_their_etag()
    {
        _server.Respond = _ => new(200, V1, "\"v1\"");
        var first = Start(Settings());
        // The first service must finish its fetch before it is disposed, or there would be no
        // cached values and tag for the second one.
        Assert.True(Pump(() => !first.IsFetching));
        first.Dispose();

        // A request without the cached tag would get "{}" and a new tag, which would count as a
        // fetch and break the assertions below.
        _server.Respond = request => request.Headers["If-None-Match"] == "\"v1\"" ? new(304, null) : new(200, "{}", "\"v2\"");
        var second = Start(Settings());
        var fetched = 0;
        using var subscription = second.Fetched.Subscribe(_ => fetched++);

        // Read before any scheduler run and without an activation, so the value can come from
        // nowhere but the cache.
        Assert.Equal("""{"durationInSeconds":5}""", second.GetString("bonus"));
        Assert.True(Pump(() => !second.IsFetching));
        // The first request had no cache and sent no tag; the second sent the tag stored with the
        // cache.
        Assert.Equal([null, "\"v1\""], _server.IfNoneMatch);
        Assert.Equal(0, fetched);
        Assert.Equal("""{"durationInSeconds":5}""", second.GetString("bonus"));
    }

    [Fact]
    public void Failures_are_logged_once_per_streak_change_nothing_and_fetching_goes_on_every_period()
    {
        _server.Respond = _ => new(200, V1);
        // Two minutes match the 120 seconds by which NextPeriod moves the clock.
        var service = Start(Settings() with { RefreshMinutes = 2 });
        var fetched = 0;
        using var subscription = service.Fetched.Subscribe(_ => fetched++);
        Assert.True(Pump(() => fetched == 1));
        service.ActivateFetched();

        _server.Respond = _ => new(500, "down");
        NextPeriod(service);
        NextPeriod(service);
        // Two failed periods, one warning: the second failure belongs to the same streak.
        Assert.Equal(1, _sink.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(_sink.Contains(LogLevel.Warning, "Fetching the remote configuration failed: 127.0.0.1 answered 500"));
        Assert.Equal(1, fetched);
        Assert.Equal("A", service.GetString("user_experiment"));

        _server.Respond = _ => new(200, """{"user_experiment": "B"}""");
        NextPeriod(service);
        Assert.Equal(2, fetched);
        Assert.True(_sink.Contains(LogLevel.Information, "works again"));

        _server.Respond = _ => new(503, null);
        NextPeriod(service);
        // The success in between ended the first streak, so the 503 starts a new one and warns
        // again.
        Assert.Equal(2, _sink.Entries.Count(e => e.Level == LogLevel.Warning));
        // One request from the start and one for each of the four periods: 200, 500, 500, 200,
        // 503. Failures do not stop the schedule.
        Assert.Equal(5, _server.IfNoneMatch.Count);
    }

    [Theory]
    [InlineData("too large", "more than the limit of 64 bytes")]
    [InlineData("not json", "not a valid JSON object")]
    [InlineData("array", "not a valid JSON object")]
    [InlineData("deep", "not a valid JSON object")]
    [InlineData("slow", "did not answer within 0.3 s")]
    [InlineData("missing", "answered 404")]
    public void A_bad_answer_fails_the_fetch(string kind, string reason)
    {
        // The "too large" body has 109 bytes against a limit of 64, and the "deep" one nests 80
        // arrays inside an object.
        _server.Respond = _ => kind switch
        {
            "too large" => new(200, "{\"a\": \"" + new string('x', 100) + "\"}"),
            "not json" => new(200, "{nope"),
            "array" => new(200, "[1, 2]"),
            "deep" => new(200, "{\"a\":" + new string('[', 80) + new string(']', 80) + "}"),
            // Held back for as long as the test runs: however late a busy machine fires the timeout, the answer
            // cannot come first.
            "slow" => new(200, V1, null, Timeout.InfiniteTimeSpan),
            _ => new(404, null),
        };
        // The deep body has 166 bytes. Under the limit of 64 it would be refused for its size, and
        // its nesting would not be tested.
        var maxBytes = kind == "deep" ? 1000 : 64;

        // Only the slow answer is meant to outlast the timeout; the others get time enough on a busy machine.
        var timeout = kind == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(20);
        var service = Start(Settings() with { MaxBytes = maxBytes, Timeout = timeout });
        var fetched = 0;
        using var subscription = service.Fetched.Subscribe(_ => fetched++);
        service.SetDefaults(new Dictionary<string, string?> { ["bonus"] = "{}" });

        Assert.True(Pump(() => !service.IsFetching));

        Assert.Equal(0, fetched);
        Assert.True(_sink.Contains(LogLevel.Warning, reason), string.Join("\n", _sink.Entries.Select(e => e.Message)));
        // Activating after a failed fetch must change nothing: the default stays, and no cache
        // file was written from the bad answer.
        service.ActivateFetched();
        Assert.Equal("{}", service.GetString("bonus"));
        Assert.False(File.Exists(Path.Combine(_folder, RemoteConfigSettings.CacheFileName)));
    }

    [Fact]
    public void Override_file_entries_win_over_the_address()
    {
        _server.Respond = _ => new(200, """{"bonus": {"durationInSeconds": 5}, "ticket": {"baseRevenue": 9}}""");
        // The override replaces the whole "bonus" entry, while "ticket", which it does not name,
        // still comes from the address.
        File.WriteAllText(Path.Combine(_folder, "override.json"), """{"bonus": {"durationInSeconds": 99}}""");
        var service = Start(Settings() with { OverrideFile = "override.json" });

        Assert.True(Pump(() => !service.IsFetching));
        service.ActivateFetched();

        Assert.Equal("""{"durationInSeconds":99}""", service.GetString("bonus"));
        Assert.Equal("""{"baseRevenue":9}""", service.GetString("ticket"));
    }

    [Fact]
    public void An_override_file_that_starts_with_a_byte_order_mark_is_read_as_the_balance_simulator_reads_it()
    {
        // Written as bytes because File.WriteAllText leaves out the byte order mark by default.
        File.WriteAllBytes(Path.Combine(_folder, "override.json"), [0xEF, 0xBB, 0xBF, .. """{"bonus": {"durationInSeconds": 99}}"""u8]);
        var service = Start(Settings() with { Url = null, OverrideFile = "override.json" });

        Assert.True(Pump(() => !service.IsFetching));
        service.ActivateFetched();

        Assert.Equal("""{"durationInSeconds":99}""", service.GetString("bonus"));
    }

    [PipeFact]
    public void A_pipe_as_the_cache_or_the_override_file_is_refused_naming_it_and_the_start_goes_on()
    {
        var cache = Path.Combine(_folder, RemoteConfigSettings.CacheFileName);
        var overrideFile = Path.Combine(_folder, "override.json");
        SpecialFiles.MakePipe(cache);
        SpecialFiles.MakePipe(overrideFile);
        try
        {
            // Opening a pipe that nobody writes to can block without end, so the start and the
            // fetch run under Within, which turns a hang into a failure.
            var service = SpecialFiles.Within(() => Start(Settings() with { Url = null, OverrideFile = "override.json" }), "a start with a pipe as the configuration cache");
            Assert.True(SpecialFiles.Within(() => Pump(() => !service.IsFetching), "a fetch of a pipe as the override file"));

            // The two warnings come from different moments: the cache is read at the start, the
            // override file by the fetch.
            Assert.True(_sink.Contains(LogLevel.Warning, $"{cache} is a named pipe (FIFO), not a regular file"), string.Join("\n", _sink.Entries.Select(e => e.Message)));
            Assert.True(_sink.Contains(LogLevel.Warning, $"{overrideFile} is a named pipe (FIFO), not a regular file"), string.Join("\n", _sink.Entries.Select(e => e.Message)));
        }
        finally
        {
            SpecialFiles.Release(cache);
            SpecialFiles.Release(overrideFile);
        }
    }

    [Fact]
    public void Override_file_alone_is_fetched_and_a_missing_one_is_a_failure()
    {
        var service = Start(Settings() with { Url = null, OverrideFile = "absent.json" });
        Assert.True(Pump(() => !service.IsFetching));
        Assert.True(_sink.Contains(LogLevel.Warning, "Fetching the remote configuration failed"));
        // Without an address the server must not be asked, even though it is running.
        Assert.Empty(_server.IfNoneMatch);
    }

    /// <summary>
    /// Plain HTTP is refused here for a remote host, while the other tests fetch over it from
    /// 127.0.0.1.
    /// </summary>
    [Theory]
    [InlineData("http://example.invalid/config.json", "is not HTTPS")]
    [InlineData("ftp://127.0.0.1/config.json", "is not an HTTP(S) address")]
    [InlineData("config.json", "is not an HTTP(S) address")]
    public void Unsafe_or_unusable_addresses_are_not_fetched(string url, string reason)
    {
        var service = Start(Settings() with { Url = url });

        // Checked without Pump: the address is refused during the start, so no fetch is under way
        // at all.
        Assert.False(service.IsFetching);
        Assert.True(_sink.Contains(LogLevel.Error, reason));
    }

    [Fact]
    public void Unreadable_cache_is_reported_and_the_service_is_still_ready()
    {
        File.WriteAllText(Path.Combine(_folder, RemoteConfigSettings.CacheFileName), "\u0001garbage");
        var service = Start(Settings() with { Url = null });
        var ready = 0;
        // Readiness is also told to those who subscribe after the start, so the count is 1 at
        // once.
        using var subscription = service.WhenReady(false).Subscribe(_ => ready++);

        Assert.Equal(1, ready);
        Assert.Null(service.GetString("bonus"));
        Assert.True(_sink.Contains(LogLevel.Warning, "cannot be read"));
    }

    [Theory]
    [InlineData("edited value")]
    [InlineData("edited digest")]
    [InlineData("no digest")]
    public void A_cached_value_that_fails_its_check_is_dropped_with_the_config_reading_line_and_the_others_stay(string damage)
    {
        _server.Respond = _ => new(200, """{"bonus": {"durationInSeconds": 5}, "user_experiment": "A"}""", "\"v1\"");
        var first = Start(Settings());
        Assert.True(Pump(() => !first.IsFetching));
        first.Dispose();
        var cache = Path.Combine(_folder, RemoteConfigSettings.CacheFileName);
        // The cache keeps each value beside its own digest, under values, then the key, then value
        // and sha256. That is why one entry can be damaged while "user_experiment" stays good.
        var stored = JsonNode.Parse(File.ReadAllText(cache))!;
        var bonus = stored["values"]!["bonus"]!;
        switch (damage)
        {
            case "edited value":
                // The digest is left as it was, so it no longer fits the value.
                bonus["value"] = """{"durationInSeconds":500000}""";
                break;
            case "edited digest":
                bonus["sha256"] = new string('0', 64);
                break;
            default:
                // A missing digest counts as a failed check, not as a value to be taken unchecked.
                bonus.AsObject().Remove("sha256");
                break;
        }

        File.WriteAllText(cache, stored.ToJsonString());

        // No address, so the values can come from the cache alone.
        var second = Start(Settings() with { Url = null });
        second.SetDefaults(new Dictionary<string, string?> { ["bonus"] = "{}" });

        Assert.Equal("{}", second.GetString("bonus"));
        Assert.Equal("A", second.GetString("user_experiment"));
        Assert.True(_sink.Contains(LogLevel.Error, "Cannot read config 'bonus' with value '"), string.Join("\n", _sink.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_cached_value_that_fails_the_records_checks_is_refused_with_the_config_reading_line_for_the_local_default()
    {
        _server.Respond = _ => new(200, """{"ladder": {"steps": 0}}""");
        var first = Start(Settings());
        Assert.True(Pump(() => !first.IsFetching));
        first.Dispose();

        var second = Start(Settings() with { Url = null });
        // The cached entry passes its digest check, as the service wrote it itself. It fails
        // later, when steps = 0 breaks the rule in LadderRecord.FindProblem, and the local default
        // with 3 steps is used.
        var config = new RemoteConfig("""{"ladder": {"steps": 3}}""", second, new Log(_sink));

        Assert.Equal(3, config.GetValue<LadderRecord>("ladder")!.steps);
        Assert.True(_sink.Contains(LogLevel.Error, """Cannot read config 'ladder' with value '{"steps":0}'"""));
    }

    [SmallDiskFact]
    public void A_cache_that_meets_a_full_disk_warns_once_and_is_not_written_again_in_the_run()
    {
        _server.Respond = _ => new(200, V1);
        using var disk = SmallDisk.Mount(kilobytes: 64);
        disk.Fill();
        var cache = Path.Combine(disk.Path, RemoteConfigSettings.CacheFileName);
        // The data folder is on the full disk, so writing the cache fails while the fetches
        // themselves succeed.
        var service = Start(Settings() with { RefreshMinutes = 2, DataFolder = disk.Path });
        var fetched = 0;
        using var subscription = service.Fetched.Subscribe(_ => fetched++);
        Assert.True(Pump(() => fetched == 1));

        NextPeriod(service);
        NextPeriod(service);

        // One fetch from the start and two from the periods, so there were two further chances to
        // write the cache and warn again.
        Assert.Equal(3, fetched);
        var warning = Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("the disk is full", warning.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(cache), "the cache was written after its first failure");
    }

    public void Dispose()
    {
        // Services end before the server they ask, and the folder goes last, when neither is using
        // it.
        foreach (var service in _services)
        {
            service.Dispose();
        }

        _server.Dispose();
        try
        {
            // A folder that cannot be deleted is left behind rather than failing a test that has
            // already passed.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Tests vary this base using with expressions. Those that need repeated fetches set
    /// RefreshMinutes to 2.
    /// </summary>
    private RemoteConfigSettings Settings() => new("{}", _folder, Url: _server.Url, RefreshMinutes: 0);

    private RemoteConfigService Start(RemoteConfigSettings settings)
    {
        var service = new RemoteConfigService(settings, Scheduler, new Log(_sink));
        // Added before Configure, so that the service is disposed even if Configure throws.
        _services.Add(service);
        service.Configure(developmentBuild: false);
        return service;
    }

    /// <summary>Lets the refresh period pass and waits for the fetch it starts.</summary>
    private void NextPeriod(RemoteConfigService service)
    {
        // A fetch still running from before would be mistaken for the one this period starts.
        Assert.True(Pump(() => !service.IsFetching));
        _clock += 120;
        Scheduler.RunDue();
        // The due run must start the fetch at once. Without this check the wait below would
        // succeed immediately when no fetch had started.
        Assert.True(service.IsFetching);
        Assert.True(Pump(() => !service.IsFetching));
    }

    /// <summary>Runs the frames until <paramref name="done"/> holds; false when it never does.</summary>
    private bool Pump(Func<bool> done)
    {
        // Real time, not _clock: the answers come from a real server in the background, and the
        // limit keeps a failing test from running forever.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            // Runs due work before the condition is checked, so a result that has already arrived
            // is seen in the same round.
            Scheduler.RunDue();
            if (done())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }
}
