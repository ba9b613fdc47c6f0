using System.Numerics;
using Corvane.ViewManager;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The statistics view, a view of its own with a camera that only clears: a card over the whole window with the
/// chart of credits per minute (stacked bars, one colour per destination, the newest minute on the right), its
/// legend, the four totals and a close button. The chart takes whatever height the window leaves, so the view reads
/// the same from a tall phone-like window to a wide one. Opened by the settings' statistics button; the close button
/// and Escape go back to where it was opened from.
/// </summary>
public static class StatisticsViewBuilder
{
    public const string CanvasName = "StatisticsView";
    public const string CloseButtonName = "StatisticsCloseButton";
    public const string PressClip = "StatisticsClosePress";

    /// <summary>A colour per destination, in destination order.</summary>
    public static readonly Color[] DestinationColors =
    [
        Palette.Grass,
        Palette.Gold,
        Palette.Sky,
        Palette.Station,
        Color.FromHex("#E8883A"),
        Color.FromHex("#F28DB2"),
        Color.FromHex("#9B7FD4"),
        Color.FromHex("#8A9BA8"),
    ];

    private const float Margin = 40f;
    private const float ChartTop = 300f;
    private const float ChartBottom = 810f;
    private const float SmallFont = 48f;

    /// <param name="openButton">The settings' button that opens the view.</param>
    /// <param name="destinations">Destinations the chart tells apart (at most <see cref="CreditsPerMinute.DefaultDestinations"/>).</param>
    public static StatisticsView Build(Scene scene, ViewManager manager, Button openButton, int destinations, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentOutOfRangeException.ThrowIfLessThan(destinations, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(destinations, Math.Min(CreditsPerMinute.DefaultDestinations, DestinationColors.Length));
        if (manager._views.Count != (int)ViewConstants.Statistics)
        {
            throw new InvalidOperationException($"The statistics view must be view {(int)ViewConstants.Statistics}; the manager has {manager._views.Count} views.");
        }

        var (camera, canvas, content, card) = GameViews.WindowCard(scene, "StatisticsCamera", CanvasName, Margin);
        FromTop(Label(card, "Title", "game/popup/statistics/Title", 84f, localisation), 80f, 120f);
        FromTop(Label(card, "ChartCaption", "game/popup/statistics/Chart", 44f, localisation), 185f, 70f);
        var peak = UiBuilder.Text(card, "Peak", string.Empty, SmallFont, Palette.Night, HorizontalAlignment.Left);
        FromTop(peak.GameObject, 260f, 64f);

        var chart = UiBuilder.Panel(card, "Chart", Color.White.WithAlpha(0.7f), 16f).GameObject;
        HudLayout.Stretch(chart, 60f, ChartBottom, 60f, ChartTop);
        var plot = UiBuilder.CreateElement(chart, "Plot");
        HudLayout.Stretch(plot, 12f, 12f, 12f, 12f);
        var series = new Bars[destinations];
        for (var destination = destinations - 1; destination >= 0; destination--)
        {
            // The last destination's series is the tallest: drawn first, the others over it.
            var obj = UiBuilder.CreateElement(plot, "Series" + destination);
            ((RectTransform)obj.Transform).Stretch();
            series[destination] = obj.AddComponent(new Bars(CreditsPerMinute.DefaultCapacity) { Color = DestinationColors[destination] });
        }

        var start = Label(card, "ChartStart", "game/popup/statistics/Start", SmallFont, localisation, HorizontalAlignment.Left);
        FromBottom(start, ChartBottom - 45f, 64f);
        var now = Label(card, "ChartNow", "game/popup/statistics/Now", SmallFont, localisation, HorizontalAlignment.Right);
        FromBottom(now, ChartBottom - 45f, 64f);

        for (var destination = 0; destination < destinations; destination++)
        {
            Legend(card, destination, localisation);
        }

        var arrivals = Total(card, "Arrivals", "game/popup/statistics/Arrivals", new Vector2(0.25f, 0f), 470f, localisation);
        var purchases = Total(card, "Purchases", "game/popup/statistics/Purchases", new Vector2(0.75f, 0f), 470f, localisation);
        var timePlayed = Total(card, "TimePlayed", "game/popup/statistics/TimePlayed", new Vector2(0.25f, 0f), 310f, localisation);
        var bestMinute = Total(card, "BestMinute", "game/popup/statistics/BestMinute", new Vector2(0.75f, 0f), 310f, localisation);

        var closeButton = GameViews.CloseButton(card, CloseButtonName, PressClip, localisation);

        content.SetActive(false);
        var behaviour = GameViews.AddView(manager, canvas, camera, openButton, closeButton);
        return new StatisticsView(canvas, camera, behaviour, content, series, peak, arrivals, purchases, timePlayed, bestMinute);
    }

    /// <summary>A colour swatch and the destination's name, in a grid of two columns under the chart.</summary>
    private static void Legend(GameObject card, int destination, LocalisationManager localisation)
    {
        var cell = UiBuilder.CreateElement(card, "Legend" + destination);
        var column = destination % 2;
        var row = destination / 2;
        var anchor = new Vector2(column == 0 ? 0.25f : 0.75f, 0f);
        HudLayout.Anchor(cell, anchor, anchor, new Vector2(0.5f, 0.5f), new Vector2(0f, 705f - (56f * row)), new Vector2(420f, 52f));
        var swatch = UiBuilder.Panel(cell, "Swatch", DestinationColors[destination], 8f);
        swatch.RaycastTarget = false;
        HudLayout.Anchor(swatch.GameObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var name = Label(cell, "Name", $"game/popup/destinations/subtitle{destination + 1}", 40f, localisation, HorizontalAlignment.Left);
        ((RectTransform)name.Transform).Stretch(left: 58f);
    }

    /// <summary>A total: its caption over its value, centred on a point of the card's width, measured up from its bottom.</summary>
    private static Text Total(GameObject card, string name, string term, Vector2 anchor, float y, LocalisationManager localisation)
    {
        var cell = UiBuilder.CreateElement(card, name);
        HudLayout.Anchor(cell, anchor, anchor, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(460f, 150f));
        var caption = Label(cell, "Caption", term, 44f, localisation);
        HudLayout.Anchor(caption, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 60f));
        var value = UiBuilder.Text(cell, "Value", string.Empty, 66f, Palette.Night);
        HudLayout.Anchor(value.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 86f));
        return value;
    }

    private static GameObject Label(GameObject parent, string name, string term, float fontSize, LocalisationManager localisation, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var text = UiBuilder.Text(parent, name, string.Empty, fontSize, Palette.Night, alignment);
        text.WordWrap = false;
        text.GameObject.AddComponent(new LocalizedText(localisation, text, term));
        return text.GameObject;
    }

    /// <summary>A row across the card (inside the chart's side margins), its centre <paramref name="y"/> below the card's top.</summary>
    private static void FromTop(GameObject obj, float y, float height) =>
        HudLayout.Anchor(obj, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -y), new Vector2(-120f, height));

    /// <summary>A row across the card (inside the chart's side margins), its centre <paramref name="y"/> above the card's bottom.</summary>
    private static void FromBottom(GameObject obj, float y, float height) =>
        HudLayout.Anchor(obj, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(-120f, height));
}
