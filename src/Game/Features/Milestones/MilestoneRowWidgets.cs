using Tovrins.Engine.UI;

/// <summary>One line of the milestones view: its face (lit once reached), its title and its progress.</summary>
public sealed record MilestoneRowWidgets(Image Face, Text Title, Text Progress);
