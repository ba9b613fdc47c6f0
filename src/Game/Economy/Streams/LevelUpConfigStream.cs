using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="LevelUpConfig"/> of the entry "levelUp", from every configuration snapshot.</summary>
public sealed class LevelUpConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<LevelUpConfig>(disposable), ILevelUpConfigStream
{
    public const string Key = "levelUp";

    public override string Name => Key;
}
