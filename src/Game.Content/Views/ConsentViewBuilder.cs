/*
 * Builds the popup view that GameViews registers with the view manager, and returns the parts that
 * caller needs. The canvas object carries the view's behaviour, installer and context, while the
 * consent panel below it starts switched off with an entrance that does not play by itself.
 * GameViews passes that panel and its entrance on to the popups installer.
 */
using System.Numerics;
using Corvane.ViewManager;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The popup view: a camera that only clears to the night colour, and a canvas with the consent card (title, text
/// and a continue button that goes back). The card pops in when its panel is switched on.
/// </summary>
public static class ConsentViewBuilder
{
    public const string EntranceClip = "ConsentEntrance";
    private const float EntranceSeconds = 0.3f;

    public static ConsentView Build(Scene scene, ViewManager manager, LocalisationManager localisation)
    {
        var cameraObject = scene.CreateRoot("PopupCamera");
        // With an empty culling mask the camera draws nothing of the world, only its background
        // colour.
        var camera = cameraObject.AddComponent(new Camera { BackgroundColor = Palette.Night, CullingMask = LayerMask.Nothing });
        var canvas = UiBuilder.CreateCanvas(scene, "PopupView", sortingOrder: 20);
        canvas.Camera = camera;
        UiBuilder.Panel(canvas.GameObject, "Backdrop", Palette.Night).RaycastTarget = false;

        // FocusScopes looks up this name and the back button's to bind the back key; if either is
        // renamed here alone, it skips the panel silently.
        var panel = UiBuilder.CreateElement(canvas.GameObject, "ConsentPanel");
        ((RectTransform)panel.Transform).Stretch();
        var card = PrivacyCard.Build(panel, 1200f, 60f, 680f, localisation);
        var back = UiBuilder.Button(card, "ConsentBackButton", string.Empty, Vector2.Zero, new Vector2(560f, 140f), Palette.ButtonGreen, Palette.ButtonText, 60f, 70f);
        HudLayout.Anchor(back.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 140f));
        back.GameObject.AddComponent(new LocalizedText(localisation, back.GameObject.FindChild("Label")!.GetComponent<Text>()!, "game/popup/gdpr/Accept"));
        var entrance = panel.AddComponent(new LegacyAnimation { Clip = Entrance(), PlayAutomatically = false });
        panel.SetActive(false);

        // Comes after the backdrop and panel because it adds the capture image to the canvas,
        // which has to be the last child to cover them during the cross-fade.
        var behaviour = GameViews.CrossFade(canvas.GameObject, manager, canvas.GameObject, canvas);
        // Listing the button here is what makes it leave the view.
        canvas.GameObject.AddComponent(new ViewInstaller { _viewManager = manager, _backButtons = [back] });
        canvas.GameObject.AddComponent<Corvane.Common.Composition.GameObjectContext>();
        return new ConsentView(canvas, camera, behaviour, panel, entrance);
    }

    /// <summary>The card grows from 80 % with a small overshoot while it fades in.</summary>
    private static AnimationClip Entrance()
    {
        var clip = new AnimationClip(EntranceClip) { WrapMode = WrapMode.Once };
        // Grows from 0.8 to 1.04 at 0.2 s, then settles at 1 by 0.3 s; the "Card" path is relative
        // to the panel holding the animation.
        var scale = AnimationCurve.Smooth((0f, 0.8f), (0.2f, 1.04f), (EntranceSeconds, 1f));
        clip.SetCurve("Card", "localScale.x", scale);
        clip.SetCurve("Card", "localScale.y", scale);
        clip.SetCurve("Card", "color.a", AnimationCurve.Linear((0f, 0f), (0.15f, 1f), (EntranceSeconds, 1f)));
        clip.SetLength(EntranceSeconds);
        return clip;
    }
}
