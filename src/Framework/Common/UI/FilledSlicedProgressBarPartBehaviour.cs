namespace Corvane.Common.UI;

/// <summary>
/// A sliced (rounded) image with a fill amount: shown only above 0, its fill amount is the value. The engine's image
/// draws its rounded corners and its fill together, so this part behaves as the filled one.
/// </summary>
public sealed class FilledSlicedProgressBarPartBehaviour : FilledProgressBarPartBehavior;
