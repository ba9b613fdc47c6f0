using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.ViewManager;

/// <summary>
/// The bounded navigation history: a forward switch is appended (the oldest dropped beyond
/// <see cref="MaxHistory"/>), a back switch removes the last entry. The same list is published after every switch.
/// </summary>
public sealed class ViewHistoryStream : RepeatableStream<List<ViewChangeData>>, IViewHistoryStream
{
    public const int MaxHistory = 20;

    private const string BackAction = nameof(ViewManager.Action.Back);

    [Inject]
    public void Init(IViewChangedStream viewChanged)
    {
        ArgumentNullException.ThrowIfNull(viewChanged);
        SetObservable(viewChanged.Scan(new List<ViewChangeData>(MaxHistory + 1), Accumulate));
    }

    private static List<ViewChangeData> Accumulate(List<ViewChangeData> history, ViewChangeData change)
    {
        if (string.Equals(change.action, BackAction, StringComparison.Ordinal))
        {
            if (history.Count > 0)
            {
                history.RemoveAt(history.Count - 1);
            }

            return history;
        }

        history.Add(change);
        while (history.Count > MaxHistory)
        {
            history.RemoveAt(0);
        }

        return history;
    }
}
