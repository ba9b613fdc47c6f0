using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

/// <summary>
/// One building row of the stations panel: the element whose vertical place gives the row order, its buy button and
/// animator, the effect of the next level, the level label and the cost.
/// </summary>
public sealed record StationsRowWidgets(
    RectTransform Layout,
    Button Button,
    Animator Animator,
    LocalizedText Effect,
    LabelParameters Level,
    Text Cost);
