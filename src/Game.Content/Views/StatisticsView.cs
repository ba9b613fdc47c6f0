using Corvane.ViewManager;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

/// <summary>The statistics view as built: its canvas, camera and behaviour, and the widgets its installer publishes.</summary>
public sealed record StatisticsView(
    Canvas Canvas,
    Camera Camera,
    ViewBehaviour Behaviour,
    IReadOnlyList<Bars> Series,
    Text PeakLabel,
    Text ArrivalsLabel,
    Text PurchasesLabel,
    Text TimePlayedLabel,
    Text BestMinuteLabel)
{
    /// <summary>The installer that publishes the widgets, with its fields set as an editor would.</summary>
    public StatisticsInstaller CreateInstaller() => new()
    {
        _series = [.. Series],
        _peakLabel = PeakLabel,
        _arrivalsLabel = ArrivalsLabel,
        _purchasesLabel = PurchasesLabel,
        _timePlayedLabel = TimePlayedLabel,
        _bestMinuteLabel = BestMinuteLabel,
    };
}
