/*
 * Composes the remote config service and its two streams in one layer, and checks that a value
 * from the supplied JSON reaches a subscriber. The settings, scheduler, log and composite are
 * handed in ready-made; the layer creates the rest and builds the streams at Start.
 */
using System.Reactive.Disposables;
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.Config;
using Framework.Tests.Composition;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Timing;

namespace Framework.Tests.Config;

public sealed class ConfigCompositionTests
{
    [Fact]
    public void The_application_layer_builds_the_service_the_snapshots_and_a_value_stream()
    {
        // A fresh name per run keeps one run's folder apart from another's.
        var folder = Path.Combine(Path.GetTempPath(), "tovrins-config-" + Guid.NewGuid().ToString("N"));
        var settings = new RemoteConfigSettings("""{"adParametersConfig": {"rewardedConfig": {"bonus": 250}}}""", folder);
        using var disposable = new CompositeDisposable();
        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject(disposable);
            b.BindObject(settings);
            b.BindObject(new FrameScheduler(() => 0));
            b.BindObject<ILog>(NullLog.Instance);
            b.Bind<IRemoteConfigService>().To<RemoteConfigService>().Single();
            b.Bind<IRemoteConfigStream>().To<RemoteConfigStream>().Single().Eager();
            b.Bind<IAdParametersConfigStream>().To<AdParametersConfigStream>().Single().Eager();
        }));
        layer.Start();

        var bonus = 0;
        using (layer.Resolve<IAdParametersConfigStream>().Subscribe(c => bonus = c.rewardedConfig.bonus))
        {
            // `bonus` starts at 0, so 250 proves that the JSON value was delivered during
            // Subscribe itself, with no frame advanced in between.
            Assert.Equal(250, bonus);
        }
    }
}
