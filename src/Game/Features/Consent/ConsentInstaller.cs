using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Binds the HUD's privacy button and the controller that opens the consent panel from it.</summary>
public sealed class ConsentInstaller : Component, IInstaller
{
    public const string Feature = "Consent";

    public const string PrivacyButtonId = "PrivacyButtonId";

    public Button? _privacyButton;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        container.BindObject(FeatureWidget.Required(_privacyButton, Feature, nameof(_privacyButton))).WithId(PrivacyButtonId);
        container.BindClassAndInterfaces<ConsentPopupController>().Single().Eager();
    }
}
