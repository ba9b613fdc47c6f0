using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Popups;
using Tovrins.Engine.UI;

/// <summary>The HUD's privacy button presents the consent panel in the popup view, past the queue.</summary>
public sealed class ConsentPopupController(
    [Id(ConsentInstaller.PrivacyButtonId)] Button privacyButton,
    IPresentPopupStream presentPopup) : BaseController
{
    /// <summary>The consent panel: the first panel of the first space group of the popup view.</summary>
    public static readonly PopupData Consent = new("gdpr", 0, 0, 0);

    public override void Initialize() =>
        _disposable.Add(privacyButton.OnClick.Subscribe(_ => presentPopup.ShowNow(Consent)));
}
