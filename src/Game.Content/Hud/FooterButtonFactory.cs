using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// One upgrade button of the footer: a title, the level label and the price, over three faces — green when the
/// upgrade can be bought, grey when the credits are short, deep gold when the ladder is at its top. The faces are dark
/// enough for light text to reach a contrast of 4.5:1 on each, also while pressed.
/// </summary>
public static class FooterButtonFactory
{
    private static readonly Color Enabled = Color.FromHex("#1E7A45");
    private static readonly Color Disabled = Color.FromHex("#556070");
    private static readonly Color Maxed = Color.FromHex("#8F5B00");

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

        var title = Label(root, "Title", 52f, Color.White, 0.66f, 0.94f);
        root.AddComponent(new LocalizedText(localisation, title, titleTerm));

        var level = Label(root, "Level", 38f, Color.White, 0.44f, 0.66f);
        var levelParameters = level.GameObject.AddComponent<LabelParameters>();
        levelParameters.SetParameterValue(FooterButtonBehaviour.LevelParameter, 1, "N0", refresh: false);
        level.GameObject.AddComponent(new LocalizedText(localisation, level, "game/footer/Level", levelParameters));

        var price = Label(root, "Price", 50f, Color.White, 0.08f, 0.42f);
        price.ShadowColor = Palette.Night.WithAlpha(0.35f);
        var shortPrice = Label(root, "PriceShort", 50f, Color.FromHex("#E6E9EF"), 0.08f, 0.42f);
        var maxedText = Label(root, "Max", 58f, Color.White, 0.08f, 0.42f);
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
