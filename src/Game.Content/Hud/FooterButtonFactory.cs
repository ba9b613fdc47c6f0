using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// One upgrade button of the footer: a title, the level label, what the next level gives and the price, over three faces — green when the
/// upgrade can be bought, grey when the credits are short, deep gold when the ladder is at its top. The faces are dark
/// enough for light text to reach a contrast of 4.5:1 on each, also while pressed.
/// </summary>
public static class FooterButtonFactory
{
    private static readonly Color Enabled = Color.FromHex("#1E7A45");
    private static readonly Color Disabled = Color.FromHex("#556070");
    private static readonly Color Maxed = Color.FromHex("#8F5B00");
    private static readonly Color NextLevelColor = Color.FromHex("#FFF1C7");

    /// <summary>The label that says what the button's next level gives.</summary>
    public const string NextLevelName = "NextLevel";

    public static FooterButtonBehaviour Create(GameObject footer, string name, string titleTerm, int slot, LocalisationManager localisation)
    {
        var root = UiBuilder.CreateElement(footer, name);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = new Vector2(slot / 3f, 0f);
        rect.AnchorMax = new Vector2((slot + 1) / 3f, 1f);
        rect.OffsetMin = new Vector2(12f, 0f);
        rect.OffsetMax = new Vector2(-12f, 0f);

        var enabledImage = Face(root, "EnabledImage", Enabled);
        var disabledImage = Face(root, "DisabledImage", Disabled);
        var maxedImage = Face(root, "MaxedImage", Maxed);
        var button = root.AddComponent(new Button { TargetGraphic = enabledImage });
        root.AddComponent<ButtonPop>();

        var title = Label(root, "Title", 50f, Color.White, 0.70f, 0.95f);
        root.AddComponent(new LocalizedText(localisation, title, titleTerm));

        var level = Label(root, "Level", 32f, Color.White, 0.55f, 0.71f);
        var levelParameters = level.GameObject.AddComponent<LabelParameters>();
        levelParameters.SetParameterValue(FooterButtonBehaviour.LevelParameter, 1, "N0", refresh: false);
        level.GameObject.AddComponent(new LocalizedText(localisation, level, "game/footer/Level", levelParameters));

        // The next level's gain stands out from the level in a light gold; it is set once the economy is known.
        var next = Label(root, NextLevelName, 34f, NextLevelColor, 0.37f, 0.56f);
        next.WordWrap = false;
        var nextParameters = next.GameObject.AddComponent<LabelParameters>();
        var nextText = next.GameObject.AddComponent(new LocalizedText(localisation, next, NextLevelGain.TopTerm, nextParameters));
        nextText.Enabled = false;

        var price = Label(root, "Price", 48f, Color.White, 0.05f, 0.38f);
        price.ShadowColor = Palette.Night.WithAlpha(0.35f);
        var shortPrice = Label(root, "PriceShort", 48f, Color.FromHex("#E6E9EF"), 0.05f, 0.38f);
        var maxedText = Label(root, "Max", 56f, Color.White, 0.05f, 0.38f);
        root.AddComponent(new LocalizedText(localisation, maxedText, "game/footer/Max"));

        return root.AddComponent(new FooterButtonBehaviour
        {
            _button = button,
            _levelLocalizationParams = levelParameters,
            _enabledImage = enabledImage,
            _enabledText = price,
            _disabledImage = disabledImage,
            _disabledText = shortPrice,
            _maxedImage = maxedImage,
            _maxedText = maxedText,
            _nextLevelText = nextText,
            _nextLevelParams = nextParameters,
        });
    }

    private static Image Face(GameObject root, string name, Color color)
    {
        var image = UiBuilder.Panel(root, name, color, 40f);
        return image;
    }

    private static Text Label(GameObject root, string name, float size, Color color, float bottom, float top)
    {
        var text = UiBuilder.Text(root, name, string.Empty, size, color);
        var rect = (RectTransform)text.Transform;
        rect.AnchorMin = new Vector2(0f, bottom);
        rect.AnchorMax = new Vector2(1f, top);
        rect.OffsetMin = new Vector2(10f, 0f);
        rect.OffsetMax = new Vector2(-10f, 0f);
        return text;
    }
}
