using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Popups;

/// <summary>
/// Chooses the popup to present when a space becomes ready: among the available waiting popups of that space the
/// smallest priority (the last queued among equals), taken out of the queue; popups given to <see cref="ShowNow"/>
/// join the output untouched.
/// </summary>
public sealed class PresentPopupStream : SharedStream<PopupData>, IPresentPopupStream, IDisposable
{
    private readonly Subject<PopupData> _showNow = new();

    [Inject]
    public void Init([InjectOptional] IPopupSpaceReady? spaceReady, IPopupWaitingQueueStream queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var chosen = spaceReady == null
            ? Observable.Never<PopupData>()
            : spaceReady.WithLatestFrom(queue, static (space, list) => (space, list))
                .Select(static ready => Best(ready.list, ready.space))
                .Where(static best => best.found)
                .Where(best => queue.Consume(best.popup))
                .Select(static best => best.popup);
        SetObservable(chosen.Merge(_showNow));
    }

    public void ShowNow(PopupData popupData) => _showNow.OnNext(popupData);

    public void Dispose() => _showNow.Dispose();

    /// <summary>The scan of the queue: a qualifying entry wins when no best is set yet or its priority is not greater.</summary>
    internal static (bool found, PopupData popup) Best(List<PopupData> waiting, int space)
    {
        var bestIndex = -1;
        var bestPriority = -1;
        for (var i = 0; i < waiting.Count; i++)
        {
            var entry = waiting[i];
            if (entry.spaceId != space || !entry.available)
            {
                continue;
            }

            if (bestPriority < 0 || entry.priority <= bestPriority)
            {
                bestIndex = i;
                bestPriority = entry.priority;
            }
        }

        return bestIndex >= 0 && bestIndex < waiting.Count ? (true, waiting[bestIndex]) : (false, default);
    }
}
