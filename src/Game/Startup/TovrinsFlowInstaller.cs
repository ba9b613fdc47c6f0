using Corvane.Common.Composition;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The game-scene layer: the scene-wide streams and services and the HUD objects, each under its identifier.
/// The HUD fields are set by the scene builder, as an editor would set them.
/// </summary>
public sealed class TovrinsFlowInstaller : Component, IInstaller
{
    public const string StationRewardEffectId = "StationRewardEffectId";
    public const string CreditsLabelId = "CreditsLabelId";
    public const string LevelInfoLocalizationParamsId = "LevelInfoLocalizationParamsId";
    public const string LevelInfoProgressBarId = "LevelInfoProgressBarId";
    public const string LevelUpButtonId = "LevelUpButtonId";
    public const string TicketRevenueButtonId = "TicketRevenueButtonId";
    public const string TrainSpeedButtonId = "TrainSpeedButtonId";
    public const string TrainLengthButtonId = "TrainLengthButtonId";
    public const string BoostCoinsId = "BoostCoinsId";
    public const string BoostCoinsCurrentId = "BoostCoinsCurrentId";
    public const string Bonus = "Bonus";
    public const string BonusSpeed = "BonusSpeedId";
    public const string BonusCoins = "BonusCoinsId";
    public const string BonusXP = "BonusXPId";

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

    // Rows of features not built yet (the bonus offer, the coin-boost and bonus services, the boost and bonus
    // widgets) join these steps with their features.
    private static void InstallStreams(IBinder container)
    {
        container.Bind<TrainProgressStream>().Single().Eager();
        container.Bind<SceneClickStream>().Single().Eager();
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
    }

    private void InstallSceneAssets(IBinder container)
    {
        BindIfSet(container, _stationRewardEffect, StationRewardEffectId);
        if (_cameraShake != null)
        {
            container.BindObject(_cameraShake);
        }
    }

    private void InstallUI(IBinder container)
    {
        BindIfSet(container, _creditsLabel, CreditsLabelId);
        BindIfSet(container, _levelInfoLocalizationParams, LevelInfoLocalizationParamsId);
        BindIfSet(container, _levelInfoProgressBar, LevelInfoProgressBarId);
        BindIfSet(container, _levelUpButton, LevelUpButtonId);
        BindIfSet(container, _ticketRevenueButton, TicketRevenueButtonId);
        BindIfSet(container, _trainSpeedButton, TrainSpeedButtonId);
        BindIfSet(container, _trainLengthButton, TrainLengthButtonId);
    }

    private static void BindIfSet<T>(IBinder container, T? sceneObject, string id)
        where T : class
    {
        if (sceneObject != null)
        {
            container.BindObject(sceneObject).WithId(id);
        }
    }
}
