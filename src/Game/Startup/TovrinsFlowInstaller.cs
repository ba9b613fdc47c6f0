using Corvane.Common.Composition;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The game-scene layer: the scene-wide streams and services and the HUD objects, each under its identifier.
/// The HUD fields are set by the scene builder, as an editor would set them, and are all required (the camera shake
/// excepted: without it there is no haptic feedback).
/// </summary>
public sealed class TovrinsFlowInstaller : Component, IInstaller
{
    public const string Feature = "HUD";


    public MoneyEffectBehaviour? _stationRewardEffect;

    /// <summary>The game camera's shake, through which the desktop plays haptic feedback.</summary>
    public CameraShake? _cameraShake;

    public Text? _creditsLabel;
    public LabelParameters? _levelInfoLocalizationParams;
    public ProgressBarBehaviour? _levelInfoProgressBar;
    public Button? _levelUpButton;
    public FooterButtonBehaviour? _ticketRevenueButton;
    public FooterButtonBehaviour? _trainSpeedButton;
    public FooterButtonBehaviour? _trainLengthButton;

    public void InstallBindings(IBinder container)
    {
        InstallStreams(container);
        InstallServices(container);
        InstallSceneAssets(container);
        InstallUI(container);
    }

    private static void InstallStreams(IBinder container)
    {
        container.Bind<TrainProgressStream>().Single().Eager();
        container.Bind<SceneClickStream>().Single().Eager();
        container.Bind<BulkPurchaseKey>().Single();
        container.Bind<CoinsBoostTimeLeftStream>().Single().Eager();
        container.Bind<IUserEnvironmentSelectedStream>().To<UserEnvironmentSelectedStream>().Single().Eager();
        container.BindClassAndInterfaces<CoinsBonusActiveStream>().Single().Eager();
        container.BindClassAndInterfaces<SpeedBonusActiveStream>().Single().Eager();
        container.BindClassAndInterfaces<XpBonusActiveStream>().Single().Eager();

        // The player's experience level; it belongs with the preference streams but is the game's own type.
        container.Bind<IUserProgressStream>().To<UserProgressStream>().Single().Eager();
        container.Bind<IObservable<int>>().WithId(Ads.AdsInstaller.UserProgressId).FromFactory(r => r.Resolve<IUserProgressStream>()).Single();
    }

    private static void InstallServices(IBinder container)
    {
        container.BindClassAndInterfaces<LevelService>().Single().Eager();
        container.BindClassAndInterfaces<GameplayStatisticsRecorder>().Single().Eager();
        container.BindClassAndInterfaces<LifetimeStatisticsKeeper>().Single().Eager();
    }

    private void InstallSceneAssets(IBinder container)
    {
        BindRequired(container, _stationRewardEffect, nameof(_stationRewardEffect), EnvironmentHudIds.StationRewardEffectId);
        if (_cameraShake != null)
        {
            container.BindObject(_cameraShake);
        }
    }

    private void InstallUI(IBinder container)
    {
        BindRequired(container, _creditsLabel, nameof(_creditsLabel), EnvironmentHudIds.CreditsLabelId);
        BindRequired(container, _levelInfoLocalizationParams, nameof(_levelInfoLocalizationParams), LevelHudIds.LevelInfoLocalizationParamsId);
        BindRequired(container, _levelInfoProgressBar, nameof(_levelInfoProgressBar), LevelHudIds.LevelInfoProgressBarId);
        BindRequired(container, _levelUpButton, nameof(_levelUpButton), LevelHudIds.LevelUpButtonId);
        BindRequired(container, _ticketRevenueButton, nameof(_ticketRevenueButton), LevelHudIds.TicketRevenueButtonId);
        BindRequired(container, _trainSpeedButton, nameof(_trainSpeedButton), LevelHudIds.TrainSpeedButtonId);
        BindRequired(container, _trainLengthButton, nameof(_trainLengthButton), LevelHudIds.TrainLengthButtonId);
    }

    private static void BindRequired<T>(IBinder container, T? sceneObject, string field, string id)
        where T : class =>
        container.BindObject(FeatureWidget.Required(sceneObject, Feature, field)).WithId(id);
}
