using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the coin boost's button (with its animator and text) and its time-left panel (with its text), then
/// starts the service that runs the boost.
/// </summary>
public sealed class CoinBoostInstaller : Component, IInstaller
{
    public const string Feature = "Coin boost";

    public RewardedButton? _button;
    public Animator? _animator;
    public Text? _buttonText;
    public GameObject? _timeLeftPanel;
    public Text? _timeLeftText;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(FeatureWidget.Required(_button, Feature, nameof(_button))).WithId(CoinBoostIds.BoostCoinsId);
        container.BindObject(FeatureWidget.Required(_animator, Feature, nameof(_animator))).WithId(CoinBoostIds.BoostCoinsId);
        container.BindObject(FeatureWidget.Required(_buttonText, Feature, nameof(_buttonText))).WithId(CoinBoostIds.BoostCoinsId);
        container.BindObject(FeatureWidget.Required(_timeLeftPanel, Feature, nameof(_timeLeftPanel))).WithId(CoinBoostIds.BoostCoinsCurrentId);
        container.BindObject(FeatureWidget.Required(_timeLeftText, Feature, nameof(_timeLeftText))).WithId(CoinBoostIds.BoostCoinsCurrentId);
        container.BindClassAndInterfaces<CoinBoostService>().Single().Eager();
    }
}
