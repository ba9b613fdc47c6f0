/*
 * Ties the configuration stream interfaces to the classes that implement them, so a consumer asks
 * for an interface and need not know the entry key behind it. Each binding is marked single and
 * eager, and no configuration value is read here. A new entry needs its own interface, a stream
 * class holding the key, and a line in this method.
 */
using Ads;
using Corvane.Common.Composition;

/// <summary>
/// The configuration value streams, each reading its section of the bound <see cref="Corvane.Common.Config.IRemoteConfigStream"/>.
/// The application layer installs it, and so does every test fixture that composes the game's layers.
/// </summary>
public sealed class ConfigStreamsInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        // A null container is rejected before any binding is made.
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IAdParametersConfigStream>().To<AdParametersConfigStream>().Single().Eager();
        container.Bind<Ads.House.IHouseBreakConfigStream>().To<Ads.House.HouseBreakConfigStream>().Single().Eager();
        container.Bind<ICoinsBoostConfigStream>().To<CoinsBoostConfigStream>().Single().Eager();
        container.Bind<IBonusConfigStream>().To<BonusConfigStream>().Single().Eager();
        container.Bind<ILevelUpConfigStream>().To<LevelUpConfigStream>().Single().Eager();
        container.Bind<ISpeedConfigStream>().To<SpeedConfigStream>().Single().Eager();
        container.Bind<ITicketConfigStream>().To<TicketConfigStream>().Single().Eager();
        container.Bind<ITrainDriverConfigStream>().To<TrainDriverConfigStream>().Single().Eager();
        container.Bind<ITrainLengthConfigStream>().To<TrainLengthConfigStream>().Single().Eager();
        container.Bind<IOfflineConfigStream>().To<OfflineConfigStream>().Single().Eager();
        // The station, work, life and city streams all carry EnvironmentLevelConfig and differ by
        // entry key, so only the separate interfaces keep one building's prices and effects from
        // reaching another's consumer.
        container.Bind<IStationLevelConfigStream>().To<StationLevelConfigStream>().Single().Eager();
        container.Bind<IWorkLevelConfigStream>().To<WorkLevelConfigStream>().Single().Eager();
        container.Bind<ILifeLevelConfigStream>().To<LifeLevelConfigStream>().Single().Eager();
        container.Bind<ICityLevelConfigStream>().To<CityLevelConfigStream>().Single().Eager();
        container.Bind<IGoldenTicketConfigStream>().To<GoldenTicketConfigStream>().Single().Eager();
        container.Bind<IEnvironmentConfigStream>().To<EnvironmentConfigStream>().Single().Eager();
        container.Bind<IRateMeConfigStream>().To<RateMeConfigStream>().Single().Eager();
        // Reads "coinsBonus", a different entry from the "coinsBoost" and "bonus" ones bound
        // above.
        container.Bind<IInGameBonusCoinsConfigStream>().To<InGameBonusCoinsConfigStream>().Single().Eager();
        container.Bind<ITourConfigStream>().To<TourConfigStream>().Single().Eager();
    }
}
