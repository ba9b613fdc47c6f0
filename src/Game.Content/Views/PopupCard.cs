using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The parts the game's reward popups are made of: a dimmed backdrop with a cream card, captions laid from the card's
/// top, and wide buttons laid from its bottom that press with a short clip.
/// </summary>
public static class PopupCard
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A full-window popup named <paramref name="name"/> and its centred card of <paramref name="size"/>.</summary>
    public static (GameObject Popup, GameObject Card) Backdrop(GameObject canvas, string name, Vector2 size)
    {
        var popup = UiBuilder.CreateElement(canvas, name);
        ((RectTransform)popup.Transform).Stretch();
        UiBuilder.Panel(popup, "Backdrop", Palette.Night.WithAlpha(0.75f));
        var card = UiBuilder.CreateElement(popup, "Card");
        HudLayout.Anchor(card, Centre, Centre, Centre, Vector2.Zero, size);
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        return (popup, card);
    }

    /// <summary>A localised line across the card, <paramref name="top"/> below its top; one line high unless given.</summary>
    public static Text Caption(GameObject card, string name, string term, float size, float top, LocalisationManager localisation, float? height = null)
    {
        var text = UiBuilder.Text(card, name, string.Empty, size, Palette.Night);
        HudLayout.Anchor(text.GameObject, TopLeft, TopRight, Top, new Vector2(0f, top), new Vector2(-100f, height ?? size * 1.4f));
        card.AddComponent(new LocalizedText(localisation, text, term));
        return text;
    }

    /// <summary>A wide localised button <paramref name="bottom"/> above the card's bottom, pressed with the clip named <paramref name="pressClip"/>.</summary>
    public static GameObject PressButton(GameObject card, string name, string term, Color fill, Color ink, float bottom, string pressClip, LocalisationManager localisation)
    {
        var button = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, new Vector2(600f, 130f), fill, ink, 58f, 64f);
        HudLayout.Anchor(button.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, bottom), new Vector2(600f, 130f));
        Label(button.GameObject, term, localisation);
        button.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(pressClip), PlayAutomatically = false });
        return button.GameObject;
    }

    /// <summary>Localises the label a <see cref="UiBuilder.Button"/> made.</summary>
    public static void Label(GameObject button, string term, LocalisationManager localisation) =>
        button.AddComponent(new LocalizedText(localisation, button.FindChild("Label")!.GetComponent<Text>()!, term));
}
