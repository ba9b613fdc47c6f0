using System.Reactive.Subjects;
using Corvane.Common.Config;

namespace Game.Tests.Economy;

/// <summary>A snapshot stream the test drives: replays the latest snapshot, publishes each one pushed.</summary>
internal sealed class FixedSnapshots : IRemoteConfigStream, IDisposable
{
    private readonly BehaviorSubject<RemoteConfig> _subject;

    public FixedSnapshots(RemoteConfig first) => _subject = new BehaviorSubject<RemoteConfig>(first);

    public void Push(RemoteConfig next) => _subject.OnNext(next);

    public IDisposable Subscribe(IObserver<RemoteConfig> observer) => _subject.Subscribe(observer);

    public void Dispose() => _subject.Dispose();
}
