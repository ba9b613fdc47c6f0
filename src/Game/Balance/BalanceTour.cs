/// <summary>
/// One tour of a simulated run: when it started and ended, its bonus, its levels and purchases, the longest stretch
/// without a purchase or a level, and the largest balance and price it met.
/// </summary>
public sealed class BalanceTour
{
    /// <summary>The tour's number, from 1.</summary>
    public required int Number { get; init; }

    public required double StartSeconds { get; init; }

    /// <summary>The permanent bonus in percent this tour plays with.</summary>
    public required int Bonus { get; init; }

    /// <summary>When the next tour started, or the end of the run.</summary>
    public double EndSeconds { get; set; }

    /// <summary>When the last destination's last level was claimed, or null when the run ended before.</summary>
    public double? LevelsEndedAt { get; set; }

    /// <summary>Whether the next tour was started from this one.</summary>
    public bool Finished { get; set; }

    public int Levels { get; set; }

    /// <summary>Ladder levels bought.</summary>
    public int Purchases { get; set; }

    /// <summary>Tour points bought with credits.</summary>
    public int SharesBought { get; set; }

    /// <summary>The longest time without a purchase, a claimed level or the tour's start, in seconds.</summary>
    public double LongestQuiet { get; set; }

    /// <summary>When <see cref="LongestQuiet"/> ended.</summary>
    public double LongestQuietEndedAt { get; set; }

    public long LargestBalance { get; set; }

    /// <summary>The dearest price offered: a ladder's next level or the next tour point.</summary>
    public long LargestPrice { get; set; }

    /// <summary>From the start to the last level claimed, or to the end of the tour when it never got there.</summary>
    public double Length => (LevelsEndedAt ?? EndSeconds) - StartSeconds;
}
