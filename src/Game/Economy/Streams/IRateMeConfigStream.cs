/// <summary>
/// Delivers RateMeConfig values, a struct, so observers receive copies and never null.
/// </summary>
public interface IRateMeConfigStream : IObservable<RateMeConfig>;
