/// <summary>The seven upgrades of a destination, in the order that breaks a tie between equal prices.</summary>
public enum BalanceLadder
{
    Speed,
    Tickets,
    Length,
    Work,
    Station,
    Life,
    City,
}
