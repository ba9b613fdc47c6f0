using System.Globalization;
using System.Reactive.Linq;
using System.Text;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.ViewManager;
using Tovrins.Engine;

namespace Popups;

/// <summary>
/// Presents each chosen popup: input locked for a short wait, the popup view opened, input released, and exactly the
/// popup's panel switched on; then it is published. A specific popup is published at once (its own subscriber shows
/// it). Both kinds come out in the order they complete.
/// </summary>
public sealed class PresentingPopupStream : SharedStream<PopupData>, IPresentingPopupStream
{
    public const string PresentingCodeFormat = "presenting popup {0}";

    /// <summary>The wait between locking input and opening the popup view.</summary>
    public static readonly TimeSpan PresentDelay = TimeSpan.FromMilliseconds(200);

    private static readonly CompositeFormat PresentingCode = CompositeFormat.Parse(PresentingCodeFormat);

    [Inject]
    public void Init(
        World world,
        IPresentPopupStream present,
        [Id(PopupsInstaller.PopupBehaviourKey)] ViewBehaviour popupView,
        Corvane.ViewManager.ViewManager viewManager,
        List<SpacesDefinition> spaces)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(present);
        SetObservable(present.SelectMany(popup => popup.specific
            ? Observable.Return(popup)
            : Present(world, popup, popupView, viewManager, spaces)));
    }

    private static IObservable<PopupData> Present(
        World world, PopupData popup, ViewBehaviour popupView, Corvane.ViewManager.ViewManager viewManager, List<SpacesDefinition> spaces) =>
        Observable.Defer(() =>
        {
            var code = string.Format(CultureInfo.InvariantCulture, PresentingCode, popup);
            viewManager.SetRaycastEnabled(false, code);
            return Observable.Timer(PresentDelay, world.UnscaledScheduler).Select(_ =>
            {
                popupView.AskShowView(popup.Action);
                viewManager.SetRaycastEnabled(true, code);
                ShowPanel(spaces, popup);
                return popup;
            });
        });

    private static void ShowPanel(List<SpacesDefinition> spaces, PopupData popup)
    {
        for (var g = 0; g < spaces.Count; g++)
        {
            var panels = spaces[g].spaces;
            for (var j = 0; j < (panels?.Count ?? 0); j++)
            {
                panels![j].SetActive(g == popup.spaceId && j == popup.id);
            }
        }
    }
}
