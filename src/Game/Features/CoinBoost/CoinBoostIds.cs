/// <summary>The identifiers of the coin boost's widgets: its button and its time-left panel.</summary>
public static class CoinBoostIds
{
    public const string BoostCoinsId = "BoostCoinsId";
    public const string BoostCoinsCurrentId = "BoostCoinsCurrentId";
}
