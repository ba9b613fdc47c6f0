/// <summary>The bonus offer, one <see cref="BonusData"/> per change: the kind on offer and the time left.</summary>
public interface IBonusAvailableStream : IObservable<BonusData>;
