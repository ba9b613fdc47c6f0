using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

/// <summary>
/// The lap time of one environment's train, in seconds: the speed ladder's lap time shortened by the work building,
/// and divided by the configured factor for a short while after each tap on the scene (a newer tap restarts the
/// while). Every environment listens to the same taps, so a tap speeds up every train.
/// </summary>
public sealed class TrainSpeedStream : SharedStream<float>
{
    [Inject]
    public void Init(
        SpeedLevelStream speedLevelStream,
        WorkLevelStream workLevelStream,
        ISpeedConfigStream speedConfigStream,
        ITrainDriverConfigStream trainDriverConfigStream,
        IWorkLevelConfigStream workLevelConfigStream,
        SceneClickStream sceneClickStream,
        IScheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        var baseLapTime = speedLevelStream
            .CombineLatestToTuple(speedConfigStream, workLevelStream, workLevelConfigStream)
            .Select(static inputs =>
            {
                var (speedLevel, speedConfig, workLevel, workLevelConfig) = inputs;
                return speedConfig.ComputeSpeed(speedLevel, workLevelConfig, workLevel);
            });

        var tapFactor = sceneClickStream
            .WithLatestFromSelectRight(trainDriverConfigStream)
            .Where(static config => TapAcceleration.Applies(config.clickAccelerationFactor))
            .Select(config => Observable
                .Timer(TimeSpan.FromSeconds(Math.Max(0f, config.clickAccelerationDuration)), scheduler)
                .Select(static _ => 1f)
                .StartWith(ImmediateScheduler.Instance, 1f / config.clickAccelerationFactor))
            .Switch()
            .StartWith(ImmediateScheduler.Instance, 1f);

        SetObservable(baseLapTime.CombineLatest(tapFactor, static (lapTime, factor) => lapTime * factor));
    }
}
