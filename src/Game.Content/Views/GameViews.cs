using System.Numerics;
using Ads;
using Ads.House;
using Corvane.Common;
using Corvane.ViewManager;
using Popups;
using Tovrins.Engine.Localisation;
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
        var game = gameRoot.AddComponent(new ViewBehaviour
        {
            viewManager = manager,
            _capture = CaptureImage(hud.Canvas.GameObject),
            _colorTo = Color.White.WithAlpha(0f),
            _duration = CrossFadeSeconds,
            _filterUncaptured = true,
            _raycasters = [hud.Canvas, sceneClicks],
        });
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
