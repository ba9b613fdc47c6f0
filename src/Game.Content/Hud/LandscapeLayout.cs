using System.Numerics;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The HUD and the popups in a window wider than tall, where the world gets the middle of the width: the top bar is
/// one slim row (privacy, level, level bar, balance, destinations, settings), the three upgrade buttons stand in a
/// column in the left margin at a width of their own, the level-up, buildings, boost and bonus controls in a column
/// in the right margin, and the notice toast hangs under the top bar. The settings card opens in two columns, the
/// destinations in three. Every popup card is scaled down to fit a window smaller than the card (a landscape window,
/// a large UI scale). Portrait windows keep the places the builders gave.
/// </summary>
public static class LandscapeLayout
{
    /// <summary>The top bar's height and its distance from the window's top edge in a landscape window.</summary>
    public const float TopBarHeight = 124f;

    public const float TopBarTop = 20f;

    /// <summary>Where the top bar ends, measured down from the window's top edge.</summary>
    public const float TopBarBottom = TopBarTop + TopBarHeight;

    public const float FooterWidth = 440f;

    public const float FooterButtonHeight = 214f;

    private const float Margin = 20f;
    private const float ColumnTop = TopBarBottom + 20f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The popups whose card must stay whole on screen, with the card's name.</summary>
    private static readonly (string Popup, string Card)[] Cards =
    [
        ("StationsPopup", "StationsCard"),
        ("DestinationsPopup", "Card"),
        ("SettingsPanel", "Card"),
        ("LevelUpPopup", "Card"),
        ("NewEnvPopup", "Card"),
        ("RateMePopup", "Card"),
        ("WelcomeBackPopup", "Card"),
        (TourOfferBuilder.PanelName, "Card"),
    ];

    /// <summary>The controls round the world in a landscape window: the camera frames the world clear of them.</summary>
    public static IReadOnlyList<string> WorldMargins { get; } =
        ["TopBar", "Footer", "LevelUpButton", "StationsButton", CoinBoostWidgetsBuilder.HolderName, BonusOfferBuilder.OfferName];

    public static void Attach(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        TopBar(scene);
        Footer(scene);
        RightColumn(scene);
        Settings(scene);
        Destinations(scene);
        Statistics(scene);
        foreach (var (popup, card) in Cards)
        {
            if (scene.Find(popup)?.FindChild(card) is { } found && found.GetComponent<FitInParent>() == null)
            {
                found.AddComponent<FitInParent>();
            }
        }
    }

    private static void TopBar(Scene scene)
    {
        Place(scene, "TopBar", new RectPlacement(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TopBarTop), new Vector2(-2f * Margin, TopBarHeight)));
        Place(scene, "PrivacyButton", RectPlacement.At(MiddleLeft, new Vector2(Margin, 0f), new Vector2(270f, 84f)));
        Place(scene, "LevelLabel", RectPlacement.At(MiddleLeft, new Vector2(306f, 0f), new Vector2(250f, 70f)));
        Place(scene, "LevelBar", RectPlacement.At(MiddleLeft, new Vector2(570f, 0f), new Vector2(216f, 40f)));
        Place(scene, "CreditsCoin", new RectPlacement(Centre, Centre, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(72f, 72f)));
        Place(scene, "CreditsLabel", new RectPlacement(Centre, Centre, new Vector2(0f, 0.5f), new Vector2(-32f, 0f), new Vector2(480f, 110f)));
        Place(scene, "DestinationsButton", new RectPlacement(TopRight, TopRight, TopRight, new Vector2(-144f, -20f), new Vector2(250f, 84f)));
        Place(scene, "SettingsButton", new RectPlacement(TopRight, TopRight, TopRight, new Vector2(-Margin, -20f), new Vector2(100f, 84f)));
    }

    /// <summary>The upgrade buttons one above the other in the left margin, the column centred in the room under the top bar.</summary>
    private static void Footer(Scene scene)
    {
        var height = 3f * FooterButtonHeight + 32f;
        Place(scene, "Footer", RectPlacement.At(MiddleLeft, new Vector2(Margin, -TopBarBottom / 2f), new Vector2(FooterWidth, height)));
        string[] buttons = ["TrainSpeedButton", "TicketRevenueButton", "TrainLengthButton"];
        for (var slot = 0; slot < buttons.Length; slot++)
        {
            var bottom = (2 - slot) / 3f;
            Place(scene, buttons[slot], new RectPlacement(new Vector2(0f, bottom), new Vector2(1f, bottom + (1f / 3f)), Centre, Vector2.Zero, new Vector2(0f, -16f)));
        }
    }

    /// <summary>
    /// Level-up, buildings, coin boost (with the bonus offer beside it) and the tours chip one under the other along
    /// the right edge.
    /// </summary>
    private static void RightColumn(Scene scene)
    {
        Place(scene, "LevelUpButton", RectPlacement.At(TopRight, new Vector2(-Margin, -ColumnTop), new Vector2(560f, 116f)));
        Place(scene, "StationsButton", RectPlacement.At(TopRight, new Vector2(-Margin, -(ColumnTop + 136f)), new Vector2(232f, 116f)));
        var boost = CoinBoostWidgetsBuilder.Size;
        Place(scene, CoinBoostWidgetsBuilder.HolderName, RectPlacement.At(TopRight, new Vector2(-Margin, -(ColumnTop + 272f)), new Vector2(boost.X, boost.Y + 96f)));
        Place(scene, TourOfferBuilder.ChipName, RectPlacement.At(TopRight, new Vector2(-Margin, -(ColumnTop + 272f + boost.Y + 96f + 20f)), new Vector2(232f, 116f)));
        Place(scene, BonusOfferBuilder.OfferName, RectPlacement.At(TopRight, new Vector2(-Margin - boost.X - 20f, -(ColumnTop + 272f)), BonusOfferBuilder.Size));

        // The running bonuses' chips where the offer stands (no offer comes while a bonus runs), the income beside the
        // buildings button.
        Place(scene, EffectChipsModule.ColumnName, RectPlacement.At(TopRight, new Vector2(-Margin - boost.X - 20f, -(ColumnTop + 272f)), new Vector2(EffectChipBuilder.Size.X, 0f)));
        Place(scene, HudFiguresModule.IncomeName, RectPlacement.At(TopRight, new Vector2(-Margin - 232f - 20f, -(ColumnTop + 136f)), HudFiguresModule.IncomeSize));
    }

    /// <summary>
    /// The settings card in two columns under a title across both: the switches, the UI scale, the languages and the
    /// close button on the left; the keys and the four action buttons on the right, the keys in one column scaled up
    /// to the left half's height when the action buttons leave room for that.
    /// </summary>
    private static void Settings(Scene scene)
    {
        if (scene.Find(SettingsPanelBuilder.PanelName)?.FindChild("Card") is not { Transform: RectTransform card })
        {
            return;
        }

        const float Width = 1800f;
        const float ColumnTop = 215f;
        const float ActionStep = 125f;

        // The keys' one column: narrow enough for the right half once scaled, and never more than a quarter larger.
        const float KeysOneColumnWidth = 660f;
        const float KeysWidth = 840f;
        const float KeysLargest = 1.25f;
        // The ways out of the game without an address are built hidden; the shown ones stack without a gap.
        string[] actions = [.. new[] { SettingsInstaller.RatingButtonId, SettingsInstaller.GamesButtonId, SettingsInstaller.ContactButtonId, SettingsPanelBuilder.StatisticsButtonName }
            .Where(name => card.GameObject.FindChild(name) is { ActiveSelf: true })];
        var right = new Vector2(0.75f, 1f);
        var left = new Vector2(0.25f, 1f);
        var keys = card.GameObject.FindChild(HotkeyListBuilder.ListName)!;
        var lowestLeft = 0f;
        var rightColumn = new List<(GameObject Child, RectPlacement Placement, int Action)>();
        foreach (var child in card.GameObject.Children)
        {
            if (child.Transform is not RectTransform rect || !child.ActiveSelf || child.Name == "Title" || child.Name == SettingsPanelBuilder.CloseButtonName)
            {
                continue;
            }

            var placement = RectPlacement.Of(rect);
            // The milestones button shares the statistics button's row, each half of it.
            var action = Array.IndexOf(actions, child.Name == SettingsPanelBuilder.MilestonesButtonName ? SettingsPanelBuilder.StatisticsButtonName : child.Name);
            if (child == keys || action >= 0)
            {
                rightColumn.Add((child, placement, action));
                continue;
            }

            // A full-width row keeps its insets in the left half; a placed element moves to the left half's middle.
            var stretched = placement.AnchorMin.X != placement.AnchorMax.X;
            placement = stretched
                ? placement with { AnchorMax = new Vector2(0.5f, placement.AnchorMax.Y) }
                : placement with { AnchorMin = new Vector2(0.25f, placement.AnchorMin.Y), AnchorMax = new Vector2(0.25f, placement.AnchorMax.Y) };
            lowestLeft = MathF.Max(lowestLeft, -placement.Position.Y + (placement.SizeDelta.Y / 2f));
            child.AddComponent(new LandscapePlacement(placement)).Apply();
        }

        var close = card.GameObject.FindChild(SettingsPanelBuilder.CloseButtonName)!;
        var closeRect = (RectTransform)close.Transform;
        var closeY = lowestLeft + 40f + (closeRect.SizeDelta.Y / 2f);
        close.AddComponent(new LandscapePlacement(RectPlacement.Of(closeRect) with { AnchorMin = left, AnchorMax = left, Position = new Vector2(0f, -closeY) })).Apply();
        var leftBottom = closeY + (closeRect.SizeDelta.Y / 2f);

        // The keys in one column, as large as the room beside the left half allows, when that is larger than the two
        // columns portrait windows show; the actions follow under them.
        var keysHeight = ((RectTransform)keys.Transform).SizeDelta.Y;
        var keysRoom = leftBottom - ColumnTop - 40f - (ActionStep * actions.Length);
        var scale = MathF.Min(MathF.Min(KeysLargest, keysRoom / HotkeyListBuilder.OneColumnHeight), KeysWidth / KeysOneColumnWidth);
        if (scale >= 1.05f)
        {
            HotkeyListBuilder.OneColumnInLandscape(keys, KeysOneColumnWidth, scale);
            keysHeight = HotkeyListBuilder.OneColumnHeight * scale;
        }

        foreach (var (child, placement, action) in rightColumn)
        {
            var y = ColumnTop + keysHeight + 40f + (ActionStep * action) + (placement.SizeDelta.Y / 2f);
            var landscape = child == keys
                ? placement with { AnchorMin = right, AnchorMax = right, Position = new Vector2(0f, -ColumnTop), SizeDelta = scale >= 1.05f ? new Vector2(KeysOneColumnWidth, HotkeyListBuilder.OneColumnHeight) : placement.SizeDelta }
                : placement with { AnchorMin = right, AnchorMax = right, Position = new Vector2(placement.Position.X, -y) };
            child.AddComponent(new LandscapePlacement(landscape)).Apply();
        }

        var lowestRight = ColumnTop + keysHeight + 40f + (ActionStep * actions.Length);
        var height = MathF.Max(leftBottom, lowestRight) + 50f;
        card.GameObject.AddComponent(new LandscapePlacement(RectPlacement.Of(card) with { SizeDelta = new Vector2(Width, height) })).Apply();
    }

    /// <summary>The six destinations in two rows of three.</summary>
    private static void Destinations(Scene scene)
    {
        if (scene.Find(DestinationsPopupBuilder.PopupName)?.FindChild("Card") is not { Transform: RectTransform card })
        {
            return;
        }

        var buttons = card.GameObject.Children.Where(static c => c.Name.StartsWith(DestinationsPopupBuilder.ButtonNamePrefix, StringComparison.Ordinal)).ToList();
        if (buttons.Count == 0)
        {
            return;
        }

        var size = ((RectTransform)buttons[0].Transform).SizeDelta;
        const float Gap = 40f;
        const int Columns = 3;
        var rows = (buttons.Count + Columns - 1) / Columns;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (row, column) = (i / Columns, i % Columns);
            var rect = (RectTransform)buttons[i].Transform;
            var position = new Vector2((column - 1) * (size.X + Gap), -190f - (row * (size.Y + Gap)) - (size.Y / 2f));
            buttons[i].AddComponent(new LandscapePlacement(RectPlacement.Of(rect) with { Position = position })).Apply();
        }

        var width = (Columns * size.X) + ((Columns - 1) * Gap) + 120f;
        var height = 330f + (rows * (size.Y + Gap));
        card.GameObject.AddComponent(new LandscapePlacement(RectPlacement.Of(card) with { SizeDelta = new Vector2(width, height) })).Apply();
    }

    /// <summary>
    /// The statistics in two columns: the chart with its captions and time marks on the left three fifths, the legend,
    /// the totals and the close button on the right.
    /// </summary>
    private static void Statistics(Scene scene)
    {
        if (scene.Find(StatisticsViewBuilder.CanvasName)?.FindChild("Card") is not { } card)
        {
            return;
        }

        const float Split = 0.56f;
        const float ChartTop = 300f;
        const float ChartBottom = 230f;
        Put(card, "Chart", Stretched(new Vector2(0f, 0f), new Vector2(Split, 1f), 60f, ChartBottom, 20f, ChartTop));
        Put(card, "ChartCaption", Stretched(new Vector2(0f, 1f), new Vector2(Split, 1f), 60f, 0f, 20f, 0f) with { Position = new Vector2(20f, -185f), SizeDelta = new Vector2(-80f, 70f) });
        Put(card, "Peak", Stretched(new Vector2(0f, 1f), new Vector2(Split, 1f), 60f, 0f, 20f, 0f) with { Position = new Vector2(20f, -260f), SizeDelta = new Vector2(-80f, 64f) });
        foreach (var mark in new[] { "ChartStart", "ChartNow" })
        {
            Put(card, mark, Stretched(new Vector2(0f, 0f), new Vector2(Split, 0f), 60f, 0f, 20f, 0f) with { Position = new Vector2(20f, ChartBottom - 45f), SizeDelta = new Vector2(-80f, 64f) });
        }

        for (var destination = 0; destination < 8; destination++)
        {
            var anchor = new Vector2(destination % 2 == 0 ? 0.67f : 0.89f, 1f);
            Put(card, "Legend" + destination, new RectPlacement(anchor, anchor, Centre, new Vector2(0f, -(ChartTop + 20f + (56f * (destination / 2)))), new Vector2(400f, 52f)));
        }

        // Under the legend's three rows, measured from the top so a taller window keeps them together.
        (string Name, float X, float Y)[] totals = [("Arrivals", 0.67f, 553f), ("Purchases", 0.89f, 553f), ("TimePlayed", 0.67f, 713f), ("BestMinute", 0.89f, 713f)];
        foreach (var (name, x, y) in totals)
        {
            var anchor = new Vector2(x, 1f);
            Put(card, name, new RectPlacement(anchor, anchor, Centre, new Vector2(0f, -y), new Vector2(400f, 150f)));
        }

        var close = new Vector2(0.8f, 0f);
        Put(card, StatisticsViewBuilder.CloseButtonName, new RectPlacement(close, close, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 140f)));
    }

    /// <summary>A rect stretched between two anchors with insets from the left, bottom, right and top.</summary>
    private static RectPlacement Stretched(Vector2 min, Vector2 max, float left, float bottom, float right, float top) =>
        new(min, max, Centre, new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-left - right, -bottom - top));

    private static void Put(GameObject parent, string name, RectPlacement landscape)
    {
        if (parent.FindChild(name) is { Transform: RectTransform } obj)
        {
            obj.AddComponent(new LandscapePlacement(landscape)).Apply();
        }
    }

    private static void Place(Scene scene, string name, RectPlacement landscape)
    {
        if (scene.Find(name) is { } obj && obj.Transform is RectTransform)
        {
            obj.AddComponent(new LandscapePlacement(landscape)).Apply();
        }
    }
}
