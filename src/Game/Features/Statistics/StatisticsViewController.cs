using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.ViewManager;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Shows the statistics view's content while the view is current and fills it: the chart of credits per minute and the totals, when the view is
/// entered, when a minute of play ends and when the language changes. Between those the view stays as it is, so a
/// frame with the view open allocates nothing.
/// </summary>
public sealed class StatisticsViewController(
    [Id(StatisticsInstaller.ContentId)] GameObject content,
    [Id(StatisticsInstaller.SeriesId)] IReadOnlyList<Bars> series,
    [Id(StatisticsInstaller.PeakLabelId)] Text peakLabel,
    [Id(StatisticsInstaller.ArrivalsLabelId)] Text arrivalsLabel,
    [Id(StatisticsInstaller.PurchasesLabelId)] Text purchasesLabel,
    [Id(StatisticsInstaller.TimePlayedLabelId)] Text timePlayedLabel,
    [Id(StatisticsInstaller.BestMinuteLabelId)] Text bestMinuteLabel,
    GameplayStatistics statistics,
    LocalisationManager localisation,
    World world,
    IViewChangedStream viewChanged) : BaseController
{
    /// <summary>The frame step that refreshes the statistics view while it is open.</summary>
    public const string FrameStep = "StatisticsView";

    public const string PeakTerm = "game/popup/statistics/Peak";
    public const string DurationTerm = "game/popup/statistics/Duration";

    private bool _shown;
    private long _shownMinute = -1;

    public override void Initialize()
    {
        _disposable.Add(viewChanged.Subscribe(change =>
        {
            _shown = change.viewIn == (int)ViewConstants.Statistics;
            content.SetActive(_shown);
            if (_shown)
            {
                Refresh();
            }
        }));
        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ =>
        {
            if (_shown && statistics.Lifetime.History.CurrentMinute != _shownMinute)
            {
                Refresh();
            }
        }));
        _disposable.Add(localisation.LanguageChanged.Where(_ => _shown).Subscribe(_ => Refresh()));
    }

    private void Refresh()
    {
        var lifetime = statistics.Lifetime;
        _shownMinute = lifetime.History.CurrentMinute;
        var culture = localisation.Culture;
        var top = StatisticsChart.Fill(lifetime.History, series);
        peakLabel.Value = localisation.GetTerm(PeakTerm, top);
        arrivalsLabel.Value = lifetime.Arrivals.ToString("N0", culture);
        purchasesLabel.Value = lifetime.Purchases.ToString("N0", culture);
        bestMinuteLabel.Value = lifetime.History.BestMinute.ToString("N0", culture);
        var minutes = (long)(lifetime.SecondsPlayed / 60.0);
        timePlayedLabel.Value = localisation.GetTerm(DurationTerm, minutes / 60, minutes % 60);
    }
}
