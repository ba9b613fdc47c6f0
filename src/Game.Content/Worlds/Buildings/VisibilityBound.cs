/// <summary>
/// The levels at which one visual level of a building shows: from <see cref="From"/> on, hidden again from
/// <see cref="Until"/>; when <see cref="Until"/> is below <see cref="From"/> it is never hidden again.
/// </summary>
public readonly record struct VisibilityBound(int From, int Until)
{
    public bool IsShownAt(int level) => level >= From && (level < Until || Until < From);
}
