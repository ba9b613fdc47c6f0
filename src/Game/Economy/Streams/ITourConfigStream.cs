/// <summary>
/// Lets consumers observe tour settings without naming the "tours" entry.
/// </summary>
public interface ITourConfigStream : IObservable<TourConfig>;
