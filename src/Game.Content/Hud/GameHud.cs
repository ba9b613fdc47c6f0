using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The game screen's HUD, built as an editor would lay it out: the balance and the level bar at the top, the
/// level-up button under them, and the three upgrade buttons at the bottom, each with its enabled, disabled and maxed
/// faces. Texts are localised terms; amounts are filled in by the game. Every widget lives in one of the canvas's
/// <see cref="HudLayer"/>s, so what covers what follows the layers, not the order the features are built in.
/// </summary>
public sealed class GameHud
{
    public required Canvas Canvas { get; init; }

    /// <summary>The layer objects under the canvas, bottom first, one per <see cref="HudLayer"/>.</summary>
    public required IReadOnlyList<GameObject> Layers { get; init; }

    /// <summary>The panel behind the balance and the level bar.</summary>
    public required GameObject TopBar { get; init; }

    public required Text CreditsLabel { get; init; }

    /// <summary>The row of the three upgrade buttons.</summary>
    public required GameObject Footer { get; init; }

    public required LabelParameters LevelParameters { get; init; }

    public required ProgressBarBehaviour LevelProgress { get; init; }

    public required Button LevelUpButton { get; init; }

    public required FooterButtonBehaviour SpeedButton { get; init; }

    public required FooterButtonBehaviour TicketButton { get; init; }

    public required FooterButtonBehaviour LengthButton { get; init; }

    public required Button PrivacyButton { get; init; }

    /// <summary>The object a widget of <paramref name="layer"/> is built under.</summary>
    public GameObject Layer(HudLayer layer) => Layers[(int)layer];

    public static GameHud Build(Scene scene, LocalisationManager localisation)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "HUD", sortingOrder: 10);
        var layers = CreateLayers(canvas.GameObject);
        var barLayer = layers[(int)HudLayer.Bar];

        var top = UiBuilder.CreateElement(barLayer, "TopBar");
        HudLayout.Anchor(top, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(-72f, 220f));
        top.AddComponent(new Image { Color = Palette.PanelDark, CornerRadius = 44f });

        var coin = UiBuilder.Panel(top, "CreditsCoin", Palette.Gold, 36f);
        HudLayout.Anchor(coin.GameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(-164f, -30f), new Vector2(72f, 72f));
        coin.RaycastTarget = false;
        // Room for the widest balance the abbreviation writes ("9223.3Q") between the coin and the destinations button.
        var credits = UiBuilder.Text(top, "CreditsLabel", "0", 70f, Palette.Gold, HorizontalAlignment.Left);
        credits.WordWrap = false;
        HudLayout.Anchor(credits.GameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(-148f, -20f), new Vector2(260f, 100f));
        credits.ShadowColor = Palette.Night.WithAlpha(0.6f);

        var levelLabel = UiBuilder.Text(top, "LevelLabel", string.Empty, 46f, Palette.Cream, HorizontalAlignment.Left);
        HudLayout.Anchor(levelLabel.GameObject, new Vector2(0f, 0f), new Vector2(0.34f, 0f), new Vector2(0f, 0f), new Vector2(44f, 22f), new Vector2(0f, 70f));
        var levelParameters = levelLabel.GameObject.AddComponent<LabelParameters>();
        levelParameters.SetParameterValue(FooterButtonBehaviour.LevelParameter, 1, "N0", refresh: false);
        levelLabel.GameObject.AddComponent(new LocalizedText(localisation, levelLabel, "game/hud/Level", levelParameters));

        var bar = UiBuilder.CreateElement(top, "LevelBar");
        HudLayout.Anchor(bar, new Vector2(0.34f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-22f, 38f), new Vector2(-44f, 40f));
        bar.AddComponent(new Image { Color = Palette.Cream.WithAlpha(0.22f), CornerRadius = 20f, RaycastTarget = false });
        var fill = UiBuilder.Panel(bar, "LevelProgress", Palette.Gold, 20f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var progress = bar.AddComponent<ProgressBarBehaviour>();
        progress._currents.Add(fill.GameObject.AddComponent<FilledProgressBarPartBehavior>());

        // Just under the top bar and above the far end of every track, so that it never hides a passing train.
        // Between the coin boost on the left and the buildings button on the right.
        var levelUp = UiBuilder.Button(barLayer, "LevelUpButton", string.Empty, Vector2.Zero, new Vector2(516f, 116f), Palette.Gold, Palette.Night, 50f, 58f);
        HudLayout.Anchor(levelUp.GameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(22f, -268f), new Vector2(516f, 116f));
        var levelUpLabel = levelUp.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        levelUp.GameObject.AddComponent(new LocalizedText(localisation, levelUpLabel, "game/hud/LevelUp"));
        levelUp.GameObject.SetActive(false);

        var footer = UiBuilder.CreateElement(barLayer, "Footer");
        HudLayout.Anchor(footer, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(-56f, 280f));
        var speed = FooterButtonFactory.Create(footer, "TrainSpeedButton", "game/footer/Speed", 0, localisation);
        var ticket = FooterButtonFactory.Create(footer, "TicketRevenueButton", "game/footer/Tickets", 1, localisation);
        var length = FooterButtonFactory.Create(footer, "TrainLengthButton", "game/footer/Length", 2, localisation);

        // Inside the top bar, where no world object lies under it to take a tap away from.
        var privacy = UiBuilder.Button(top, "PrivacyButton", string.Empty, Vector2.Zero, new Vector2(230f, 84f), Palette.Night, Palette.Cream, 36f, 42f);
        HudLayout.Anchor(privacy.GameObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -22f), new Vector2(230f, 84f));
        privacy.GameObject.AddComponent(new LocalizedText(localisation, privacy.GameObject.FindChild("Label")!.GetComponent<Text>()!, "game/popup/settings/Privacy"));

        // Clear of a notch or system bars: the top row moves down by the top inset, the footer up by the bottom one;
        // on windows taller than the design the canvas's reference height follows the window.
        top.AddComponent(new SafeAreaTopAdd { canvasScaler = canvas });
        levelUp.GameObject.AddComponent(new SafeAreaTopAdd { canvasScaler = canvas });
        footer.AddComponent(new SafeAreaBottomAdd { canvasScaler = canvas });
        canvas.GameObject.AddComponent<HighRatioScreenCorrector>();

        return new GameHud
        {
            Canvas = canvas,
            Layers = layers,
            TopBar = top,
            Footer = footer,
            CreditsLabel = credits,
            LevelParameters = levelParameters,
            LevelProgress = progress,
            LevelUpButton = levelUp,
            SpeedButton = speed,
            TicketButton = ticket,
            LengthButton = length,
            PrivacyButton = privacy,
        };
    }

    private static GameObject[] CreateLayers(GameObject canvas) =>
        [.. Enum.GetValues<HudLayer>().Select(layer =>
        {
            var obj = UiBuilder.CreateElement(canvas, $"{layer}Layer");
            ((RectTransform)obj.Transform).Stretch();
            return obj;
        })];
}
