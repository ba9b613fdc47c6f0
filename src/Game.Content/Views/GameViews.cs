using System.Numerics;
using Ads;
using Ads.House;
using Corvane.Common;
using Corvane.Common.UI;
using Corvane.ViewManager;
using Popups;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The game's two views, laid out as an editor would: the game view (the world camera and the HUD) and the popup
/// view that holds the consent panel, each with a capture image on top so that entering it cross-fades from the
/// view left behind. The view manager and the installers go on the scene context object.
/// </summary>
public static class GameViews
{
    public const float CrossFadeSeconds = 0.35f;

    public static ViewManager Build(Scene scene, GameObject contextObject, Camera worldCamera, GameHud hud, Component sceneClicks, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(contextObject);
        ArgumentNullException.ThrowIfNull(hud);
        var manager = scene.CreateRoot("ViewManager").AddComponent(new ViewManager { _startupView = (int)ViewConstants.Game });

        hud.Canvas.Camera = worldCamera;
        var gameRoot = scene.CreateRoot("GameView");
        var game = CrossFade(gameRoot, manager, hud.Canvas.GameObject, hud.Canvas, sceneClicks);
        gameRoot.AddComponent(new ViewInstaller { _viewManager = manager, _androidBackMakeBack = false });
        gameRoot.AddComponent<Corvane.Common.Composition.GameObjectContext>();

        var popup = ConsentViewBuilder.Build(scene, manager, localisation);
        manager._views.Add(new View { canvas = hud.Canvas, camera = worldCamera, behaviour = game });
        manager._views.Add(new View { canvas = popup.Canvas, camera = popup.Camera, behaviour = popup.Behaviour });

        contextObject.AddComponent(new ViewManagerInstaller { _viewManager = manager });
        contextObject.AddComponent(new PopupsInstaller
        {
            popupViewBehaviour = popup.Behaviour,
            spaces = [new SpacesDefinition([new SpacesDefinition.SpaceDefinition(popup.ConsentPanel, new AnimationData(popup.ConsentEntrance))])],
            viewAccesses = [new PopupsInstaller.ViewAccess(popup.Behaviour, 0)],
        });
        contextObject.AddComponent(new ConsentInstaller { _privacyButton = hud.PrivacyButton });
        contextObject.AddComponent(new AdsInstaller { plugin = new HouseBreakInstaller(HouseBreakCardBuilder.Build(scene, localisation)), consentToggle = true });
        contextObject.AddComponent(new InterstitialCooldownInstaller { _buttons = [hud.LevelUpButton] });
        return manager;
    }

    /// <summary>The behaviour of a view that cross-fades in from the view left behind, taking taps through its raycasters.</summary>
    internal static ViewBehaviour CrossFade(GameObject holder, ViewManager manager, GameObject canvas, params Component[] raycasters) =>
        holder.AddComponent(new ViewBehaviour
        {
            viewManager = manager,
            _capture = CaptureImage(canvas),
            _colorTo = Color.White.WithAlpha(0f),
            _duration = CrossFadeSeconds,
            _filterUncaptured = true,
            _raycasters = [.. raycasters],
        });

    /// <summary>
    /// A view of its own with its camera, entered by <paramref name="openButton"/> and left by
    /// <paramref name="closeButton"/> (or the back key), registered with the view manager.
    /// </summary>
    internal static ViewBehaviour AddView(ViewManager manager, Canvas canvas, Camera camera, Component openButton, Component closeButton)
    {
        var behaviour = CrossFade(canvas.GameObject, manager, canvas.GameObject, canvas);
        canvas.GameObject.AddComponent(new ViewInstaller { _viewManager = manager, _viewAccessButtons = [openButton], _backButtons = [closeButton] });
        canvas.GameObject.AddComponent<Corvane.Common.Composition.GameObjectContext>();
        manager._views.Add(new View { canvas = canvas, camera = camera, behaviour = behaviour });
        return behaviour;
    }

    /// <summary>
    /// A view's own camera and canvas over a night backdrop, with a cream card across the whole window inside
    /// <paramref name="margin"/>, under a "Content" element the builder hides once the view is built: before the
    /// view manager's first switch every view's canvas is on.
    /// </summary>
    internal static (Camera Camera, Canvas Canvas, GameObject Content, GameObject Card) WindowCard(Scene scene, string cameraName, string canvasName, float margin)
    {
        var camera = scene.CreateRoot(cameraName).AddComponent(new Camera { BackgroundColor = Palette.Night, CullingMask = LayerMask.Nothing });
        var canvas = UiBuilder.CreateCanvas(scene, canvasName, sortingOrder: 20);
        canvas.Camera = camera;
        UiBuilder.Panel(canvas.GameObject, "Backdrop", Palette.Night).RaycastTarget = false;
        var content = UiBuilder.CreateElement(canvas.GameObject, "Content");
        ((RectTransform)content.Transform).Stretch();
        var card = UiBuilder.Panel(content, "Card", Palette.Cream, 56f).GameObject;
        HudLayout.Stretch(card, margin, margin, margin, margin);
        return (camera, canvas, content, card);
    }

    /// <summary>The green close button at a card's foot, which dips when pressed before it closes.</summary>
    internal static AnimationPreClickButton CloseButton(GameObject card, string name, string pressClip, LocalisationManager localisation)
    {
        var close = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, Vector2.Zero, Palette.ButtonGreen, Palette.ButtonText, 60f, 70f);
        HudLayout.Anchor(close.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 140f));
        close.GameObject.AddComponent(new LocalizedText(localisation, close.GameObject.FindChild("Label")!.GetComponent<Text>()!, "game/popup/common/Close"));
        var press = close.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(pressClip, length: 0.16f, depth: 0.92f), PlayAutomatically = false });
        var button = close.GameObject.AddComponent(new AnimationPreClickButton());
        button._preClickAnimation.Add(new AnimationData(press, pressClip));
        return button;
    }

    /// <summary>A full-window image over a view's canvas that shows the capture it fades from; never captured itself.</summary>
    internal static Image CaptureImage(GameObject canvas)
    {
        var image = UiBuilder.Panel(canvas, "Capture", Color.White.WithAlpha(0f));
        image.RaycastTarget = false;
        image.GameObject.Tag = ViewManager.UncapturedTag;
        return image;
    }

    internal static void Place(GameObject obj, Vector2 anchor, Vector2 position, Vector2 size) =>
        HudLayout.Anchor(obj, anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
}
