/// <summary>The kinds of random bonus; <see cref="None"/> means no offer is showing.</summary>
public enum Bonuses
{
    None = 0,
    Coins = 1,
    Speed = 2,
    Xp = 3,
}
