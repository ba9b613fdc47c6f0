using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>One running bonus's chip: shown while the bonus runs, with its time left.</summary>
public sealed record BonusChip(GameObject Chip, Text TimeLeft);
