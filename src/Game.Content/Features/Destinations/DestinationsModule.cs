/// <summary>The destinations button in the top bar and its popup, with a picture of every environment, in the popups layer.</summary>
public sealed class DestinationsModule : IFeatureModule
{
    public string Name => "Destinations";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var destinations = DestinationsPopupBuilder.Build(scene.Scene, scene.Hud, scene.Camera, scene.Sun, scene.Environments, scene.Localisation);
        scene.Install(new DestinationPopupInstaller
        {
            _accessButton = destinations.AccessButton,
            _popup = destinations.Popup,
            _closeButton = destinations.CloseButton,
            _badge = destinations.Badge,
            _destinationButtons = destinations.DestinationButtons,
        });
    }
}
