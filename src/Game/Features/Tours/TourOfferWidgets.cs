using Corvane.Common.UI;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The tour offer's widgets: the chip that opens it, the panel and its lines and buttons.</summary>
public sealed class TourOfferWidgets
{
    public required Button Chip { get; init; }

    public required GameObject Panel { get; init; }

    /// <summary>"Tour {0}: every car pays and counts {1} % more".</summary>
    public required LocalizedText Current { get; init; }

    /// <summary>"The next tour starts with +{0} %".</summary>
    public required LocalizedText Next { get; init; }

    /// <summary>Why the next tour cannot start yet, or what starting it does.</summary>
    public required LocalizedText StartNote { get; init; }

    /// <summary>"Tour points bought: {0}, {1} left", or why none can be bought here.</summary>
    public required LocalizedText ShareNote { get; init; }

    public required Button ShareButton { get; init; }

    /// <summary>The price on the share button: "Buy a tour point: {0}".</summary>
    public required LocalizedText ShareLabel { get; init; }

    public required Button StartButton { get; init; }

    public required LocalizedText StartLabel { get; init; }

    public required AnimationPreClickButton CloseButton { get; init; }
}
