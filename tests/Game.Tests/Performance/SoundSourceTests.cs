/*
 * Works in two stages that share only a number. The whole game first runs for 30 seconds to
 * measure how often the shown train earns a coin at top speed; a bare world with a sound manager
 * then plays a minute of effects at that rate, scaled up for tapping. The peak count of busy
 * sources is compared with the size of the pool.
 */
using Audio;
using Testing;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;

namespace Game.Tests.Performance;

/// <summary>
/// The effect sources are enough for the busiest moment the game makes: the longest train at the top speed, sped up
/// by taps, each car's coin chime; the taps' own ticks; both coin bonuses collected; a purchase.
/// </summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class SoundSourceTests
{
    private const int TopSpeedLevel = 30;
    private const double TapSpeedUp = 1.5;
    private const double TapsPerSecond = 10;
    private const int CoinBonuses = 2;
    private const double Step = 1.0 / 60;

    [Fact]
    public void The_longest_train_at_top_speed_with_taps_and_bonuses_never_runs_out_of_effect_sources()
    {
        double arrivalsPerSecond;
        using (var game = new FullTrainsGame(shownSpeedLevel: TopSpeedLevel))
        {
            var before = game.Arrivals(FullTrainsGame.Shown);
            game.Host.Advance(30);
            // Arrivals are measured without taps, so the rate per second is multiplied afterwards:
            // 60 arrivals in 30 s give 2, and 3 with the speed-up.
            arrivalsPerSecond = (game.Arrivals(FullTrainsGame.Shown) - before) / 30.0 * TapSpeedUp;
        }

        Assert.True(arrivalsPerSecond > 1, $"only {arrivalsPerSecond:0.0} arrivals a second at the top speed");
        var sounds = TovrinsSounds.Load(new AssetRoot(Path.Combine(AppContext.BaseDirectory, "assets")));
        using var world = new StepWorld();
        var manager = SoundManagerBuilder.Create(world.Scene);
        world.Step();

        var busiest = 0;
        double nextArrival = 0, nextTap = 0;
        for (var time = 0.0; time < 60; time += Step)
        {
            if (time >= nextArrival)
            {
                manager.PlaySingle(sounds.Coin!);
                // Adding the interval to the planned time, not to the current one, keeps the
                // average rate exact although sounds start only on frame boundaries.
                nextArrival += 1 / arrivalsPerSecond;
            }

            if (time >= nextTap)
            {
                manager.PlaySingle(sounds.Tap!);
                nextTap += 1 / TapsPerSecond;
            }

            // Summed steps may miss 30 exactly; a window of half a step either side picks the one
            // nearest frame.
            if (Math.Abs(time - 30) < Step / 2)
            {
                for (var bonus = 0; bonus < CoinBonuses; bonus++)
                {
                    manager.PlaySingle(sounds.CashRegister!);
                }

                manager.PlaySingle(sounds.Purchase!);
            }

            // Counted before the step, while the sounds started in this pass are still playing.
            busiest = Math.Max(busiest, manager.efxSource.Count(source => source.IsPlaying));
            world.Step(Step);
        }

        Assert.False(world.Sink.Contains(LogLevel.Warning, SoundManager.NoFreeSourceWarning), $"an effect found no free source at {arrivalsPerSecond:0.0} arrivals a second");
        // Integer division rounds down: 5 busy sources ask for 7 in the pool, 6 ask for 9.
        Assert.True(busiest * 3 / 2 <= manager.efxSource.Count, $"{busiest} of {manager.efxSource.Count} sources busy at once: no margin of half again");
    }
}
