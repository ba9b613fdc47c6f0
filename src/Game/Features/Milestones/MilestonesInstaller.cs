using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The milestones feature: the tracker that marks them, and the widgets of the milestones view for
/// <see cref="MilestonesViewController"/> (its content, the summary and one row per milestone of
/// <see cref="MilestoneCatalog"/>, in its order). The fields are set by the scene builder, as an editor would.
/// </summary>
public sealed class MilestonesInstaller : Component, IInstaller
{
    public const string Feature = "Milestones";
    public const string ContentId = "MilestonesContent";
    public const string SummaryId = "MilestonesSummary";
    public const string RowsId = "MilestonesRows";

    public GameObject? _content;
    public Text? _summary;
    public List<MilestoneRowWidgets> _rows = [];

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_rows.Count != MilestoneCatalog.All.Count)
        {
            throw new CompositionException($"Feature '{Feature}': the view has {_rows.Count} rows for {MilestoneCatalog.All.Count} milestones.");
        }

        container.BindObject(FeatureWidget.Required(_content, Feature, nameof(_content))).WithId(ContentId);
        container.BindObject(FeatureWidget.Required(_summary, Feature, nameof(_summary))).WithId(SummaryId);
        container.BindObject<IReadOnlyList<MilestoneRowWidgets>>(_rows).WithId(RowsId);
        container.BindClassAndInterfaces<MilestoneTracker>().Single().Eager();
        container.BindClassAndInterfaces<MilestonesViewController>().Single().Eager();
    }
}
