/*
 * Gives this boolean stream its own type, so injection can distinguish it.
 */
namespace Ads;

public interface IBannerCanBeShownStream : IObservable<bool>;
