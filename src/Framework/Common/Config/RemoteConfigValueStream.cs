using System.Reactive.Disposables;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.Common.Config;

/// <summary>
/// The record of one configuration entry, re-read from every snapshot (equal or not to the previous one). A snapshot
/// that has no record for the entry publishes nothing, so consumers keep the record they have.
/// </summary>
public abstract class RemoteConfigValueStream<T> : RepeatableStream<T>
{
    protected RemoteConfigValueStream(CompositeDisposable disposable)
        : base(disposable)
    {
    }

    /// <summary>The entry key.</summary>
    public abstract string Name { get; }

    [Inject]
    public void Init(IRemoteConfigStream remoteConfigStream) =>
        SetObservable(remoteConfigStream
            .Select(config => config.GetValue<T>(Name))
            .Where(record => record is not null)
            .Select(record => record!));
}
