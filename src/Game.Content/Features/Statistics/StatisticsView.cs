using Corvane.ViewManager;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The statistics view as built: its canvas, camera and behaviour, its content (hidden while the view is not shown) and the widgets its installer publishes.</summary>
public sealed record StatisticsView(
    Canvas Canvas,
    Camera Camera,
    ViewBehaviour Behaviour,
    GameObject Content,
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
        _content = Content,
        _series = [.. Series],
        _peakLabel = PeakLabel,
        _arrivalsLabel = ArrivalsLabel,
        _purchasesLabel = PurchasesLabel,
        _timePlayedLabel = TimePlayedLabel,
        _bestMinuteLabel = BestMinuteLabel,
    };
}
