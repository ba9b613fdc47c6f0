/// <summary>The coin boost's button and time-left panel in the chips layer.</summary>
public sealed class CoinBoostModule : IFeatureModule
{
    public string Name => "Coin boost";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Built first, because the installer's fields are filled from these widgets. The button
        // comes back inactive, and the animator passed along with it is what shows it once a video
        // is available.
        var boost = CoinBoostWidgetsBuilder.Build(scene.Hud, scene.Localisation);
        scene.Install(new CoinBoostInstaller
        {
            _button = boost.Button,
            _animator = boost.Animator,
            _buttonText = boost.ButtonText,
            _timeLeftPanel = boost.TimeLeftPanel,
            _timeLeftText = boost.TimeLeftText,
        });
    }
}
