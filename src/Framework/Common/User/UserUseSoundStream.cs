using System.Reactive.Linq;
using Tovrins.Engine.Logging;

namespace Corvane.Common.User;

/// <summary>Whether sound is on: the preference "ToggleSound" stores true when the player muted it.</summary>
public sealed class UserUseSoundStream(PrefsStream prefs, ILog log) : IUserUseSoundStream
{
    public const string ToggleId = "ToggleSound";
    public const string LogLabel = "Use sound";

    public IDisposable Subscribe(IObserver<bool> observer) =>
        Observable.Defer(() => prefs.GetBoolStreamForKey(ToggleId, false))
            .Select(static muted => !muted)
            .Do(value => log.Info($"{LogLabel} {value}"))
            .Subscribe(observer);
}
