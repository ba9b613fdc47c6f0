/*
 * Gives the house break settings an injectable type that HouseBreakPlayer follows.
 */
namespace Ads.House;

public interface IHouseBreakConfigStream : IObservable<HouseBreakConfig>;
