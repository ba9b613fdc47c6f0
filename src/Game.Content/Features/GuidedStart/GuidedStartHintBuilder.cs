using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// One hint of the guided start: a card with its text and a skip button, and a pulsing ring on the control it points
/// at. Only the skip button takes taps: the control under the ring and the world under the card stay playable.
/// </summary>
public static class GuidedStartHintBuilder
{
    public const string SkipButtonName = "GuidedStartSkipButton";
    public const string TextName = "Text";
    public const string SkipTerm = "game/guide/Skip";
    public const string PulseClip = "GuidedStartPulse";

    private static readonly Vector2 CardSize = new(660f, 230f);
    private static readonly Vector2 SkipSize = new(230f, 70f);

    /// <summary>
    /// Where a hint's card and ring go: anchors (min = max) and the offset of each centre from them, in a portrait
    /// window and in a landscape one, where the controls stand elsewhere (see <see cref="LandscapeLayout"/>).
    /// </summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Card, Vector2 Ring, bool FromBottom, Vector2 LandscapeAnchor, Vector2 LandscapeCard, Vector2 LandscapeRing);

    /// <returns>The hint (hidden) and its skip button.</returns>
    public static (GameObject Hint, Button Skip) Build(GameHud hud, string name, string term, Placement placement, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var layer = hud.Layer(HudLayer.Chips);
        var hint = UiBuilder.CreateElement(layer, name);
        ((RectTransform)hint.Transform).Stretch();

        var ring = UiBuilder.Panel(hint, "Ring", Palette.Gold.WithAlpha(0.55f), 60f);
        ring.RaycastTarget = false;
        HudLayout.Anchor(ring.GameObject, placement.Anchor, placement.Anchor, new Vector2(0.5f, 0.5f), placement.Ring, new Vector2(120f, 120f));
        ring.GameObject.AddComponent(new LegacyAnimation { Clip = Pulse(), PlayAutomatically = true });

        var card = UiBuilder.Panel(hint, "Card", Palette.PanelDark, 40f);
        card.RaycastTarget = false;
        HudLayout.Anchor(card.GameObject, placement.Anchor, placement.Anchor, new Vector2(0.5f, 0.5f), placement.Card, CardSize);
        var text = UiBuilder.Text(card.GameObject, TextName, string.Empty, 40f, Palette.Cream);
        text.RaycastTarget = false;
        HudLayout.Stretch(text.GameObject, 30f, SkipSize.Y + 14f, 30f, 14f);
        // The terms live on the hint's layer, which stays active, so that showing a hint wakes no binding.
        layer.AddComponent(new LocalizedText(localisation, text, term));

        var skip = UiBuilder.Button(card.GameObject, SkipButtonName, string.Empty, Vector2.Zero, SkipSize, Palette.Cream.WithAlpha(0.2f), Palette.Cream, 30f, 32f);
        HudLayout.Anchor(skip.GameObject, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-18f, 14f), SkipSize);
        layer.AddComponent(new LocalizedText(localisation, skip.GameObject.FindChild("Label")!.GetComponent<Text>()!, SkipTerm));

        // Clear of a notch or system bars, as the controls they point at are.
        foreach (var part in new[] { card.GameObject, ring.GameObject })
        {
            if (placement.FromBottom)
            {
                part.AddComponent(new SafeAreaBottomAdd { canvasScaler = hud.Canvas });
            }
            else if (placement.Anchor.Y >= 1f)
            {
                part.AddComponent(new SafeAreaTopAdd { canvasScaler = hud.Canvas });
            }
        }
        var centre = new Vector2(0.5f, 0.5f);
        card.GameObject.AddComponent(new LandscapePlacement(new RectPlacement(placement.LandscapeAnchor, placement.LandscapeAnchor, centre, placement.LandscapeCard, CardSize))).Apply();
        ring.GameObject.AddComponent(new LandscapePlacement(new RectPlacement(placement.LandscapeAnchor, placement.LandscapeAnchor, centre, placement.LandscapeRing, new Vector2(120f, 120f)))).Apply();
        hint.SetActive(false);
        return (hint, skip);
    }

    /// <summary>The ring breathes between 85 % and 115 % of its size, once a second.</summary>
    private static AnimationClip Pulse()
    {
        var clip = new AnimationClip(PulseClip) { WrapMode = WrapMode.Loop };
        var scale = AnimationCurve.Smooth((0f, 0.85f), (0.5f, 1.15f), (1f, 0.85f));
        clip.SetCurve(string.Empty, "localScale.x", scale);
        clip.SetCurve(string.Empty, "localScale.y", scale);
        clip.SetLength(1f);
        return clip;
    }
}
