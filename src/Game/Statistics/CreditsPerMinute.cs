/// <summary>
/// Credits earned in each minute of play over the last <see cref="Capacity"/> minutes, per destination: a fixed ring
/// of slots, so recording never allocates and memory stays the same however long the game is played. Minutes are
/// counted on the played-time clock; a minute that passes without earnings is a slot of zeros. The best minute (all
/// destinations together) is kept for good, also after it has left the ring.
/// </summary>
public sealed class CreditsPerMinute
{
    /// <summary>Three hours of play.</summary>
    public const int DefaultCapacity = 180;

    /// <summary>Room for every destination the game has, with some to spare.</summary>
    public const int DefaultDestinations = 8;

    private readonly long[] _credits;
    private readonly long[] _totals;

    public CreditsPerMinute(int capacity = DefaultCapacity, int destinations = DefaultDestinations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(destinations, 1);
        Capacity = capacity;
        Destinations = destinations;
        _credits = new long[capacity * destinations];
        _totals = new long[capacity];
    }

    public int Capacity { get; }

    public int Destinations { get; }

    /// <summary>The minute of play that the newest slot holds (0 is the first minute ever played).</summary>
    public long CurrentMinute { get; private set; }

    /// <summary>The most credits earned in one minute, every destination together.</summary>
    public long BestMinute { get; private set; }

    /// <summary>
    /// Moves the newest slot on to <paramref name="minute"/>, emptying the slots of the minutes in between. An earlier
    /// minute than the current one changes nothing: played time only grows.
    /// </summary>
    public void AdvanceTo(long minute)
    {
        if (minute <= CurrentMinute)
        {
            return;
        }

        var steps = Math.Min(minute - CurrentMinute, Capacity);
        for (var step = 1L; step <= steps; step++)
        {
            ClearSlot(SlotOf(minute - steps + step));
        }

        CurrentMinute = minute;
    }

    /// <summary>Adds credits earned in <paramref name="destination"/> to the current minute.</summary>
    /// <remarks>A destination past <see cref="Destinations"/> still counts in the minute's total.</remarks>
    public void Record(int destination, long credits)
    {
        if (credits <= 0 || destination < 0)
        {
            return;
        }

        var slot = SlotOf(CurrentMinute);
        if (destination < Destinations)
        {
            _credits[(slot * Destinations) + destination] += credits;
        }

        _totals[slot] += credits;
        BestMinute = Math.Max(BestMinute, _totals[slot]);
    }

    /// <summary>Credits of one destination <paramref name="minutesAgo"/> minutes before the current one (0: this minute).</summary>
    public long Credits(int minutesAgo, int destination)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(destination);
        return IsHeld(minutesAgo) && destination < Destinations ? _credits[(SlotOf(CurrentMinute - minutesAgo) * Destinations) + destination] : 0;
    }

    /// <summary>Credits of every destination together <paramref name="minutesAgo"/> minutes before the current one.</summary>
    public long Total(int minutesAgo) => IsHeld(minutesAgo) ? _totals[SlotOf(CurrentMinute - minutesAgo)] : 0;

    /// <summary>Makes <paramref name="target"/> (of the same size) hold what this history holds, without allocating.</summary>
    public void CopyTo(CreditsPerMinute target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Capacity != Capacity || target.Destinations != Destinations)
        {
            throw new ArgumentException("The target history has another size.", nameof(target));
        }

        Array.Copy(_credits, target._credits, _credits.Length);
        Array.Copy(_totals, target._totals, _totals.Length);
        target.CurrentMinute = CurrentMinute;
        target.BestMinute = BestMinute;
    }

    /// <summary>Puts back what a stored history held: its current minute and best minute, before any recording.</summary>
    internal void Restore(long currentMinute, long bestMinute)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(currentMinute);
        ArgumentOutOfRangeException.ThrowIfNegative(bestMinute);
        Array.Clear(_credits);
        Array.Clear(_totals);
        CurrentMinute = currentMinute;
        BestMinute = bestMinute;
    }

    /// <summary>Puts back one stored minute's credits of one destination (after <see cref="Restore"/>).</summary>
    internal void RestoreCredits(int minutesAgo, int destination, long credits)
    {
        if (!IsHeld(minutesAgo) || destination < 0 || destination >= Destinations || credits <= 0)
        {
            return;
        }

        var slot = SlotOf(CurrentMinute - minutesAgo);
        _credits[(slot * Destinations) + destination] += credits;
        _totals[slot] += credits;
        BestMinute = Math.Max(BestMinute, _totals[slot]);
    }

    private bool IsHeld(int minutesAgo) => minutesAgo >= 0 && minutesAgo < Capacity && minutesAgo <= CurrentMinute;

    private int SlotOf(long minute) => (int)(minute % Capacity);

    private void ClearSlot(int slot)
    {
        Array.Clear(_credits, slot * Destinations, Destinations);
        _totals[slot] = 0;
    }
}
