using System.Diagnostics.CodeAnalysis;
using Corvane.Analytics;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Ads;

/// <summary>
/// The settings' consent switch: each change stores the choice and hands it to the ad plug-in at once; the switch
/// shows the stored choice when it starts. It writes the consent record's store and tells the analytics it is given
/// (the process-wide one when none is), so two games in one process never read each other's choice.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "The controller is named after the consent record.")]
public sealed class GDPRToggleController(
    [Id(GDPRToggleController.Id)] ImprovedToggle toggle,
    GDPR gdpr,
    IAnalyticsService? analytics = null) : BaseController
{
    public const string Id = "ToggleGDPR";

    private readonly GDPR _gdpr = gdpr;

    public override void Initialize()
    {
        _disposable.Add(toggle.AsObservable().Subscribe(active =>
        {
            GDPR.SetAccepted(_gdpr.Prefs, analytics ?? AnalyticsService._INSTANCE, active, false);
            _gdpr.SetState();
        }));
        toggle.SetSelected(GDPR.IsAccepted(_gdpr.Prefs));
    }
}
