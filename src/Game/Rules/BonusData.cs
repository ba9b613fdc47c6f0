using System.Globalization;

/// <summary>
/// One state of the bonus offer: the kind on offer (<see cref="Bonuses.None"/> during the cooldown), the seconds left
/// in the current phase and that as a share of the phase. Two states are equal when kind and seconds are, whatever
/// their share, so a change of share alone is not published. A value type: one is made every frame of a countdown.
/// </summary>
public readonly struct BonusData : IEquatable<BonusData>
{
    public readonly Bonuses bonus;
    public readonly float current;
    public readonly float percentDuration;

    /// <param name="duration">The length of the phase; the share is <paramref name="current"/> over it.</param>
    public BonusData(Bonuses bonus, float current, float duration)
    {
        this.bonus = bonus;
        this.current = current;
        percentDuration = current / duration;
    }

    public static bool operator ==(BonusData left, BonusData right) => left.Equals(right);

    public static bool operator !=(BonusData left, BonusData right) => !left.Equals(right);

    // float.Equals counts two NaN values as equal, unlike ==.
    public bool Equals(BonusData other) => bonus == other.bonus && current.Equals(other.current);

    public override bool Equals(object? obj) => obj is BonusData other && Equals(other);

    public override int GetHashCode() => current.GetHashCode() ^ ((int)bonus * 397);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "bonus", bonus, "current", current);
}
