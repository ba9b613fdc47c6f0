using System.Reactive.Linq;
using Corvane.Android;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.ViewManager;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Opens the settings panel from the settings button and closes it from its close button, once the button's press
/// animation has played. The device back key (Escape) closes it too while the game view is shown, as the close
/// button would; the panel otherwise starts and stays as the scene set it.
/// </summary>
public sealed class SettingsController(
    [Id(SettingsInstaller.PopupId)] GameObject popup,
    [Id(SettingsInstaller.ButtonId)] Button settingsButton,
    [Id(SettingsInstaller.CloseButtonId)] AnimationPreClickButton closeButton,
    IOnNativeBackClickedAsObservable backKey,
    IViewChangedStream viewChanged) : BaseController
{
    private readonly GameObject _popup = popup;
    private readonly Button _settingsButton = settingsButton;
    private readonly AnimationPreClickButton _closeButton = closeButton;

    public override void Initialize()
    {
        _disposable.Add(_settingsButton.OnClick.Subscribe(_ => _popup.SetActive(true)));
        _disposable.Add(_closeButton.OnClickAsObservable().Subscribe(_ => _popup.SetActive(false)));

        // A back press taken by another view (a popup shown over the game) is that view's, not the panel's.
        _disposable.Add(backKey
            .WithLatestFrom(viewChanged, static (_, change) => change.viewIn)
            .Where(view => view == (int)ViewConstants.Game && _popup.ActiveSelf)
            .Subscribe(_ => _popup.SetActive(false)));
    }
}
