/*
 * Lets consumers receive ad parameter configurations by subscribing to an observable.
 */
namespace Corvane.Ads;

public interface IAdParametersConfigStream : IObservable<AdParametersConfig>;
