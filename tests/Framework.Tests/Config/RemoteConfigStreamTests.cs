/*
 * Checks how records reach their subscribers: a RemoteConfigStream listens to the service and
 * publishes snapshots, and each value stream picks its own entry out of them by Name. The fake
 * service sets the moments, so readiness and each completed fetch run through to the subscribers
 * within the call that triggers them. The streams share the disposable _layer, which Dispose ends
 * before the service they listen to.
 */
using System.Reactive.Disposables;
using Ads;
using Corvane.Common.Config;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Config;

public sealed class RemoteConfigStreamTests : IDisposable
{
    private const string Defaults = """{"adParametersConfig": {"rewardedConfig": {"bonus": 50}}, "ladder": {"steps": 3}}""";

    private readonly CompositeDisposable _layer = new();
    private readonly FakeRemoteConfigService _service = new();
    private readonly MemoryLogSink _sink = new();
    private readonly RemoteConfigStream _snapshots;

    public RemoteConfigStreamTests()
    {
        _snapshots = new RemoteConfigStream(_layer);
        // The folder name is never used, because the fake service neither reads nor writes files.
        // Init already calls Configure on the service, which the first test counts.
        _snapshots.Init(_service, new RemoteConfigSettings(Defaults, "unused"), new Log(_sink));
    }

    [Fact]
    public void Nothing_is_published_before_the_service_is_ready()
    {
        var ads = AdParameters();
        var values = new List<AdParametersConfig>();
        using var subscription = ads.Subscribe(values.Add);

        Assert.Equal(1, _service.ConfigureCalls);
        Assert.Empty(values);

        _service.BecomeReady();

        Assert.Equal(50, Assert.Single(values).rewardedConfig.bonus);
    }

    /// <summary>
    /// Readiness publishes the default 50, and each of the two fetches then publishes 75, so equal
    /// records are not filtered out.
    /// </summary>
    [Fact]
    public void Every_completed_fetch_activates_then_republishes_each_record_even_when_unchanged()
    {
        var ads = AdParameters();
        var ladder = new LadderStream(_layer);
        ladder.Init(_snapshots);
        var adValues = new List<AdParametersConfig>();
        var ladderValues = new List<LadderRecord>();
        using var a = ads.Subscribe(adValues.Add);
        using var b = ladder.Subscribe(ladderValues.Add);

        _service.BecomeReady();
        _service.CompleteFetch(new() { ["adParametersConfig"] = """{"rewardedConfig": {"bonus": 75}}""" });
        _service.CompleteFetch(new() { ["adParametersConfig"] = """{"rewardedConfig": {"bonus": 75}}""" });

        Assert.Equal([50, 75, 75], adValues.Select(v => v.rewardedConfig.bonus));
        // The fetched values do not name ladder, so it comes from the defaults each time and is
        // still published again.
        Assert.Equal([3, 3, 3], ladderValues.Select(v => v.steps));
        // One activation when the service becomes ready and one for each of the two fetches.
        Assert.Equal(3, _service.ActivateCalls);
    }

    [Fact]
    public void Late_subscriber_gets_the_latest_record()
    {
        var ads = AdParameters();
        // This subscription ends before the late one starts, so the 9 must be kept by the stream
        // itself and not by another subscriber.
        using (ads.Subscribe(_ => { }))
        {
            _service.BecomeReady();
            _service.CompleteFetch(new() { ["adParametersConfig"] = """{"rewardedConfig": {"bonus": 9}}""" });
        }

        var late = new List<int>();
        using var subscription = ads.Subscribe(v => late.Add(v.rewardedConfig.bonus));

        Assert.Equal([9], late);
    }

    [Fact]
    public void A_snapshot_without_a_record_publishes_nothing_for_that_entry()
    {
        var missing = new MissingLadderStream(_layer);
        missing.Init(_snapshots);
        var values = new List<LadderRecord>();
        using var subscription = missing.Subscribe(values.Add);

        _service.BecomeReady();

        Assert.Empty(values);
        // Neither the service nor the defaults know this entry, so the logged value is empty.
        Assert.True(_sink.Contains(LogLevel.Error, "Cannot read config 'nothing' with value ''"));
    }

    public void Dispose()
    {
        _layer.Dispose();
        _service.Dispose();
    }

    private AdParametersConfigStream AdParameters()
    {
        var stream = new AdParametersConfigStream(_layer);
        stream.Init(_snapshots);
        return stream;
    }

    private sealed class LadderStream(CompositeDisposable disposable) : RemoteConfigValueStream<LadderRecord>(disposable)
    {
        public override string Name => "ladder";
    }

    private sealed class MissingLadderStream(CompositeDisposable disposable) : RemoteConfigValueStream<LadderRecord>(disposable)
    {
        /// <summary>
        /// Names an entry that Defaults does not contain.
        /// </summary>
        public override string Name => "nothing";
    }
}
