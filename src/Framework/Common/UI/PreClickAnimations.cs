using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Tovrins.Engine.Scenes;

namespace Corvane.Common.UI;

/// <summary>
/// The wait shared by the pre-click widgets: for each source event (a newer one abandons the wait before), switch off
/// the widget and lock input as asked, rewind and play every animation, wait until all have stopped, give back what
/// was taken and emit. Abandoning a wait also gives back what it took, so a widget is never left off or input locked.
/// </summary>
internal static class PreClickAnimations
{
    public static IObservable<Unit> Delay(
        IObservable<Unit> source,
        IReadOnlyList<AnimationData> animations,
        Component? toDisable,
        IRaycastLock? raycastLock,
        string lockKey)
    {
        if (animations.Count == 0)
        {
            return source;
        }

        return source.Select(_ => PlayAndWait(animations, toDisable, raycastLock, lockKey)).Switch();
    }

    private static IObservable<Unit> PlayAndWait(
        IReadOnlyList<AnimationData> animations, Component? toDisable, IRaycastLock? raycastLock, string lockKey) =>
        Observable.Create<Unit>(observer =>
        {
            var disabled = false;
            var locked = false;
            if (toDisable != null)
            {
                toDisable.Enabled = false;
                disabled = true;
            }

            if (raycastLock != null)
            {
                raycastLock.SetRaycastEnabled(false, lockKey);
                locked = true;
            }

            void Restore()
            {
                if (disabled)
                {
                    disabled = false;
                    toDisable!.Enabled = true;
                }

                if (locked)
                {
                    locked = false;
                    raycastLock!.SetRaycastEnabled(true, lockKey);
                }
            }

            var waits = new IObservable<Unit>[animations.Count];
            for (var i = 0; i < animations.Count; i++)
            {
                var animation = animations[i];
                animation.Rewind();
                animation.Play();
                waits[i] = animation.WhilePlaying();
            }

            var wait = waits.Merge().Subscribe(
                static _ => { },
                error =>
                {
                    Restore();
                    observer.OnError(error);
                },
                () =>
                {
                    Restore();
                    observer.OnNext(Unit.Default);
                    observer.OnCompleted();
                });
            return Disposable.Create(() =>
            {
                wait.Dispose();
                Restore();
            });
        });
}
