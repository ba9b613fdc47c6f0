using System.Reactive;
using Tovrins.Engine.Animation;

namespace Corvane.Common;

public static class LegacyAnimationExtension
{
    /// <summary>
    /// A frame-step wait while <paramref name="animation"/> plays: the first step waits one frame, each later one
    /// continues while the component plays; it signals once and completes when it stops.
    /// </summary>
    public static IObservable<Unit> WhilePlaying(LegacyAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        return animation.WhilePlaying();
    }
}
