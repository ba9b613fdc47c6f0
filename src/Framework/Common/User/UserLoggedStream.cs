/*
 * Replays each logged profile to late subscribers, so features may subscribe before or after
 * UserLoginController calls Log.
 */
using System.Reactive.Concurrency;
using System.Reactive.Subjects;

namespace Corvane.Common.User;

/// <summary>The stream through which every feature receives the player profile.</summary>
public sealed class UserLoggedStream : IUserLoggedStream, IUserLogger, IDisposable
{
    /// <summary>
    /// No buffer limit is set, and the immediate scheduler delivers without a thread switch.
    /// </summary>
    private readonly ReplaySubject<User> _subject = new(ImmediateScheduler.Instance);

    public IDisposable Subscribe(IObserver<User> observer) => _subject.Subscribe(observer);

    public void Log(User user) => _subject.OnNext(user);

    public void Dispose() => _subject.Dispose();
}
