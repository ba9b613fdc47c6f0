using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The milestones view as built: its content (hidden while the view is not shown) and the widgets its installer publishes.</summary>
public sealed record MilestonesView(GameObject Content, Text Summary, IReadOnlyList<MilestoneRowWidgets> Rows);
