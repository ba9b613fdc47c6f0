/*
 * Appends each notice shown and each key closed to its own list, in call order and under one lock,
 * so calls may come from another thread than the one reading. Shown and Closed hand out copies, so
 * a test can enumerate a result while further calls arrive.
 */
using Notifications.Desktop;

namespace Framework.Tests.Notifications;

/// <summary>A desktop that records what it is asked to show and close.</summary>
internal sealed class RecordingNotifier : IDesktopNotifier
{
    private readonly object _gate = new();
    private readonly List<DesktopNotice> _shown = [];
    private readonly List<int> _closed = [];

    public IReadOnlyList<DesktopNotice> Shown
    {
        get
        {
            lock (_gate)
            {
                return [.. _shown];
            }
        }
    }

    public IReadOnlyList<int> Closed
    {
        get
        {
            lock (_gate)
            {
                return [.. _closed];
            }
        }
    }

    public void Show(DesktopNotice notice)
    {
        lock (_gate)
        {
            _shown.Add(notice);
        }
    }

    public void Close(int key)
    {
        lock (_gate)
        {
            _closed.Add(key);
        }
    }
}
