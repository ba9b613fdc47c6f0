/// <summary>
/// Which ready thing to tell, and when: each kind at most once per stretch in the background, nothing that was
/// already ready when the stretch began, at most one notice per <c>interval</c>, and nothing while switched off. A
/// kind held back by the interval is told when the interval has passed, if it is still ready then.
/// </summary>
public sealed class ReadyNotices(TimeSpan interval)
{
    private ReadyThings _told;
    private DateTimeOffset? _lastNotice;

    /// <summary>A stretch in the background begins: what is ready now, the player has seen.</summary>
    public void Begin(ReadyThings readyNow) => _told = readyNow;

    /// <summary>The kind to tell now, or <see cref="ReadyThings.None"/>.</summary>
    public ReadyThings Next(ReadyThings readyNow, DateTimeOffset now, bool enabled)
    {
        // A kind no longer ready may be told again once it is ready again.
        _told &= readyNow;
        var fresh = readyNow & ~_told;
        if (fresh == ReadyThings.None || !enabled || (_lastNotice is { } last && now - last < interval))
        {
            return ReadyThings.None;
        }

        var first = (ReadyThings)((int)fresh & -(int)fresh);
        _told |= first;
        _lastNotice = now;
        return first;
    }
}
