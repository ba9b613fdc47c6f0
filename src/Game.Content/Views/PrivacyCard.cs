using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The privacy notice's card, the same at the first start's question and in the privacy view: centred, with the
/// localised title at its top and the wrapped notice below it. The caller adds its own controls.
/// </summary>
public static class PrivacyCard
{
    /// <param name="height">The card's height in reference units.</param>
    /// <param name="textOffset">How far above the card's middle the notice's centre sits.</param>
    /// <param name="textHeight">The notice's box: room for its longest language, wrapped.</param>
    public static GameObject Build(GameObject parent, float height, float textOffset, float textHeight, LocalisationManager localisation)
    {
        var card = UiBuilder.CreateElement(parent, "Card");
        HudLayout.Anchor(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, height));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        // Taller than a landscape window's canvas: scaled down there so it stays whole.
        card.AddComponent<FitInParent>();
        var title = UiBuilder.Text(card, "Title", string.Empty, 84f, Palette.Night);
        HudLayout.Anchor(title.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(-100f, 120f));
        card.AddComponent(new LocalizedText(localisation, title, "game/popup/gdpr/Title"));
        var body = UiBuilder.Text(card, "Text", string.Empty, 50f, Palette.Night);
        body.WordWrap = true;
        HudLayout.Anchor(body.GameObject, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, textOffset), new Vector2(-130f, textHeight));
        card.AddComponent(new LocalizedText(localisation, body, "game/popup/gdpr/Text"));
        return card;
    }
}
