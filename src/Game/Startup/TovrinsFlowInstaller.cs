using Corvane.Common.Composition;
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

    public Text? _creditsLabel;
    public Image? _levelInfoProgressBar;
    public Button? _levelUpButton;
    public Button? _ticketRevenueButton;
    public Button? _trainSpeedButton;
    public Button? _trainLengthButton;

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
    }

    private static void InstallServices(IBinder container)
    {
    }

    private static void InstallSceneAssets(IBinder container)
    {
    }

    private void InstallUI(IBinder container)
    {
        BindIfSet(container, _creditsLabel, CreditsLabelId);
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
