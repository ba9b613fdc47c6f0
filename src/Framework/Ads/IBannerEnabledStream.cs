/*
 * Keeps this boolean stream distinct from IBannerCanBeShownStream, which also carries bool.
 */
namespace Ads;

public interface IBannerEnabledStream : IObservable<bool>;
