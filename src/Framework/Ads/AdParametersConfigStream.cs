/*
 * Supplies the advertising parameters from the remote config entry named by Key; rewarded answers
 * take their default bonus from it.
 */
using System.Reactive.Disposables;
using Corvane.Common.Config;

namespace Ads;

public sealed class AdParametersConfigStream(CompositeDisposable disposable)
    : RemoteConfigValueStream<AdParametersConfig>(disposable), IAdParametersConfigStream
{
    public const string Key = "adParametersConfig";

    public override string Name => Key;
}
