using System.Reactive.Disposables;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Logging;

namespace Corvane.Common.Config;

/// <summary>
/// Snapshots of the remote configuration: one when the service is ready and one after every completed fetch, each
/// taken after activating the fetched values. Replays the latest snapshot to late subscribers.
/// </summary>
public sealed class RemoteConfigStream : RepeatableStream<RemoteConfig>, IRemoteConfigStream
{
    public RemoteConfigStream(CompositeDisposable disposable)
        : base(disposable)
    {
    }

    [Inject]
    public void Init(IRemoteConfigService service, RemoteConfigSettings settings, ILog log)
    {
        service.Configure(settings.DevelopmentBuild);
        SetObservable(service.WhenReady(settings.DevelopmentBuild)
            .Merge(service.Fetched)
            .Select(handle =>
            {
                handle.ActivateFetched();
                return new RemoteConfig(settings.DefaultText, handle, log);
            }));
    }
}
