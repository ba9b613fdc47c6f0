using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the statistics view's widgets for <see cref="StatisticsViewController"/>: its content, the chart's series (one per
/// destination, in destination order), the label of the chart's top and the four totals. The fields are set by the
/// scene builder, as an editor would set them; the view's opening and closing are its view installer's.
/// </summary>
public sealed class StatisticsInstaller : Component, IInstaller
{
    public const string ContentId = "StatisticsContent";
    public const string SeriesId = "StatisticsSeries";
    public const string PeakLabelId = "StatisticsPeakLabel";
    public const string ArrivalsLabelId = "StatisticsArrivals";
    public const string PurchasesLabelId = "StatisticsPurchases";
    public const string TimePlayedLabelId = "StatisticsTimePlayed";
    public const string BestMinuteLabelId = "StatisticsBestMinute";

    public GameObject? _content;
    public List<Bars> _series = [];
    public Text? _peakLabel;
    public Text? _arrivalsLabel;
    public Text? _purchasesLabel;
    public Text? _timePlayedLabel;
    public Text? _bestMinuteLabel;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_series.Count == 0)
        {
            throw new CompositionException($"{nameof(StatisticsInstaller)} on '{GameObject.Name}' has no chart series.");
        }

        container.BindObject(Required(_content, nameof(_content))).WithId(ContentId);
        container.BindObject<IReadOnlyList<Bars>>(_series).WithId(SeriesId);
        container.BindObject(Required(_peakLabel, nameof(_peakLabel))).WithId(PeakLabelId);
        container.BindObject(Required(_arrivalsLabel, nameof(_arrivalsLabel))).WithId(ArrivalsLabelId);
        container.BindObject(Required(_purchasesLabel, nameof(_purchasesLabel))).WithId(PurchasesLabelId);
        container.BindObject(Required(_timePlayedLabel, nameof(_timePlayedLabel))).WithId(TimePlayedLabelId);
        container.BindObject(Required(_bestMinuteLabel, nameof(_bestMinuteLabel))).WithId(BestMinuteLabelId);
        container.BindClassAndInterfaces<StatisticsViewController>().Single().Eager();
    }

    private T Required<T>(T? widget, string field)
        where T : class =>
        widget ?? throw new CompositionException($"{nameof(StatisticsInstaller)} on '{GameObject.Name}' has no {field}.");
}
