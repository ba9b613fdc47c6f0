/*
 * Shows the same rewarded break twice in a small stepped world and measures only the second
 * showing. The layer joins the world, a fixed five-second configuration and the card; the rewarded
 * service starts breaks through Fetch and Show, and the player reports what is running. The first
 * showing has to end before the second begins, or its one-off growth would fall into the measured
 * frames.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Ad.Rewarded;
using Ads.House;
using Corvane.Common.Composition;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;

namespace Game.Tests.Performance;

/// <summary>A break on screen (card, countdown, running train, close button) allocates nothing per frame once one has been shown.</summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class HouseBreakAllocationTests
{
    [Fact]
    public void A_playing_break_allocates_nothing_per_frame_after_its_first_showing()
    {
        using var step = new StepWorld();
        using var localisation = new LocalisationManager(TermTable.Empty(LanguageCatalog.Standard), NullLog.Instance);
        var card = HouseBreakCardBuilder.Build(step.Scene, localisation);
        using var layer = Layer.CreateRoot(
            new ActionInstaller(c =>
            {
                c.BindObject(step.World);
                c.BindObject(new CompositeDisposable());
                // Five seconds covers the whole measurement: at 60 frames a second the 10 lead-in
                // and 180 measured frames take about 3.2 s.
                c.BindObject<IHouseBreakConfigStream>(new Settings(new HouseBreakConfig { rewardedSeconds = 5f }));
            }),
            new HouseBreakInstaller(card));
        layer.Start();
        var player = layer.Resolve<HouseBreakPlayer>();
        var rewarded = layer.Resolve<IAdRewardedService>();

        // The first break of the run grows what it needs once: scheduler slots, texts, the animations' states.
        rewarded.Fetch();
        step.Step(frames: 60);
        rewarded.Show();
        // Longer than the five-second break, so the first showing can run out before the next
        // fetch.
        step.Step(frames: 6 * 60);
        rewarded.Fetch();
        step.Step(frames: 60);
        rewarded.Show();
        step.Step(frames: 10);
        Assert.True(card._panel!.ActiveInHierarchy);

        // An elapsed time under one second proves that this is the second showing and not the
        // first still running.
        Assert.True(player.Playing is { Elapsed: < 1f }, $"{player.Playing} at {step.World.Time.UnscaledTime}");
        var allocated = 0L;
        // Filled only up to its capacity, so the list never grows. The message is built after the
        // frame's bytes are read, outside the measured span.
        var noisy = new List<string>(8);
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            step.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes != 0 && noisy.Count < noisy.Capacity)
            {
                noisy.Add($"{bytes} bytes at {step.World.Time.UnscaledTime:0.00} s");
            }
        }

        // A break that ended early would leave idle frames in the count, and zero bytes would then
        // prove nothing.
        Assert.True(player.Playing is { Kind: HouseBreakKind.Rewarded }, $"{player.Playing} at {step.World.Time.UnscaledTime}");
        Assert.True(allocated == 0, $"{allocated} bytes: {string.Join(", ", noisy)}");
    }

    private sealed class Settings(HouseBreakConfig config) : IHouseBreakConfigStream
    {
        public IDisposable Subscribe(IObserver<HouseBreakConfig> observer) => Observable.Return(config).Subscribe(observer);
    }
}
