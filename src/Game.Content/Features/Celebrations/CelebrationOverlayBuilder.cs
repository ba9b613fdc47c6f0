using System.Numerics;
using Corvane.Theme;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The celebration canvas: above the HUD and the popups, below a break's card, taking no taps. It holds the sparks of
/// the bursts and the level banner (a panel in the theme's HUD colour with the new level in gold).
/// </summary>
public static class CelebrationOverlayBuilder
{
    public const string CanvasName = "Celebrations";
    public const string BannerName = "LevelBanner";
    public const string LevelTerm = "game/celebration/Level";
    public const int SortingOrder = 50;
    public const int Sparks = 28;

    private static readonly Color SparkGold = Color.FromHex("#FFD54A");
    private static readonly Color SparkCream = Color.FromHex("#FFF1C7");

    /// <summary>
    /// Builds the canvas and gives each of <paramref name="buttons"/> its pop; returns the installer that binds them,
    /// for the scene context's object.
    /// </summary>
    public static CelebrationInstaller Build(Scene scene, LocalisationManager localisation, params GameObject?[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var canvas = UiBuilder.CreateCanvas(scene, CanvasName, SortingOrder);
        canvas.RaycastEnabled = false;
        foreach (var button in buttons)
        {
            button?.AddComponent<ButtonPop>();
        }

        var sparks = new Image[Sparks];
        for (var i = 0; i < Sparks; i++)
        {
            var spark = UiBuilder.CreateElement(canvas.GameObject, $"Spark{i}");
            var rect = (RectTransform)spark.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            var size = i % 3 == 0 ? 52f : 36f;
            rect.SizeDelta = new Vector2(size);
            sparks[i] = spark.AddComponent(new Image { Color = i % 2 == 0 ? SparkGold : SparkCream, CornerRadius = size * 0.5f, RaycastTarget = false });
        }

        var banner = UiBuilder.CreateElement(canvas.GameObject, BannerName);
        HudLayout.Anchor(banner, new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 230f));
        var group = banner.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var face = UiBuilder.Panel(banner, "Face", Palette.Night, 60f);
        face.RaycastTarget = false;
        face.GameObject.AddComponent(new GraphicColorThemedBehaviour { _colorIndex = TovrinsThemes.Panel });
        var label = UiBuilder.Text(banner, "Label", string.Empty, 120f, Palette.Gold);
        label.WordWrap = false;
        label.OutlineColor = Palette.Night;
        label.OutlineWidth = 4f;
        var parameters = label.GameObject.AddComponent<LabelParameters>();
        parameters.SetParameterValue(CelebrationOverlay.LevelParameter, 2, "N0", refresh: false);
        label.GameObject.AddComponent(new LocalizedText(localisation, label, LevelTerm, parameters));

        var overlay = canvas.GameObject.AddComponent(new CelebrationOverlay
        {
            _canvas = canvas,
            _sparks = sparks,
            _banner = banner,
            _bannerGroup = group,
            _bannerParameters = parameters,
        });
        return new CelebrationInstaller { _overlay = overlay };
    }
}
