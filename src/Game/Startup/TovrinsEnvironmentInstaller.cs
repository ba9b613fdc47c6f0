using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

/// <summary>
/// One environment's layer, on the environment's root object: its number and root under "Environment", its train
/// driver, its seven upgrade-level streams, its lap-time stream and its controllers. The fields are set by the scene
/// builder, as an editor would set them.
/// </summary>
public sealed class TovrinsEnvironmentInstaller : Component, IInstaller
{
    public int _environmentIdx;

    /// <summary>The cars of the environment's train, locomotive first.</summary>
    public List<WagonDescription> _wagons = [];

    /// <summary>The floating amounts of the coin bonus picked up in this environment.</summary>
    public ParticlesDataTextEffectBehaviour? _inGameCoinsBonusEffect;

    public void InstallBindings(IBinder container)
    {
        container.BindObject(_environmentIdx).WithId(EnvironmentIds.Environment);
        container.BindObject(GameObject).WithId(EnvironmentIds.Environment);
        container.BindObject(FeatureWidget.Required(_inGameCoinsBonusEffect, $"Environment {_environmentIdx}", nameof(_inGameCoinsBonusEffect))).WithId(BonusIds.CoinsBonusId);
        container.BindClassAndInterfaces<EnvironmentService>().Single().Eager();

        // The driver advances with the world's scaled frame time.
        var wagons = _wagons;
        container.Bind<TrainDriver>().FromFactory(resolver => new TrainDriver(wagons, resolver.Resolve<World>().Time, resolver.Resolve<ILog>())).Single();
        container.Bind<IUserEnvironmentCreditsUpdatedStream>().To<UserEnvironmentCreditsUpdatedStream>().Single().Eager();
        container.BindClassAndInterfaces<EnvironmentUIService>().Single().Eager();
        container.BindClassAndInterfaces<NextLevelGainService>().Single().Eager();
        container.Bind<TicketLevelStream>().Single().Eager();
        container.Bind<SpeedLevelStream>().Single().Eager();
        container.Bind<TrainSpeedStream>().Single().Eager();
        container.Bind<TrainLevelStream>().Single().Eager();
        container.Bind<StationLevelStream>().Single().Eager();
        container.Bind<CityLevelStream>().Single().Eager();
        container.Bind<LifeLevelStream>().Single().Eager();
        container.Bind<WorkLevelStream>().Single().Eager();
    }
}
