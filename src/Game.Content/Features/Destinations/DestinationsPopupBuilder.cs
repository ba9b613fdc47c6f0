/*
 * Builds the whole destinations feature as scene objects and hands back the parts the installer
 * wires up. Build adds the access button to the top bar, then lays out the popup panel, calling
 * BuildDestination once per environment, and finally creates the painter that fills the pictures.
 * The picture and button arrays share the environments' index, which ties a world to its card, its
 * texture and its numbered button name. Nothing here reacts to taps or game state: the code sets
 * starting states, and the popup, badge and new tags start hidden.
 */
using System.Numerics;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The destinations popup, laid out as an editor would: an access button with its badge in the HUD's top bar, and
/// over the HUD a panel with one card per environment, two to a row. Each card is a button named
/// "DestinationButton{index}" holding the children the game finds by path: "ico" (the world's picture, with
/// "Complete" inside it), "Value", "current" and "tagNew"; its "Lock" covers it while it cannot be pressed.
/// </summary>
public static class DestinationsPopupBuilder
{
    /// <summary>
    /// GuidedStartModule looks the access button up in the scene by this name, so the object must
    /// keep it and be built before that module runs.
    /// </summary>
    public const string AccessButtonName = "DestinationsButton";
    public const string BadgeName = "DestinationsNew";
    public const string PopupName = "DestinationsPopup";
    public const string CloseButtonName = "DestinationsCloseButton";
    public const string ButtonNamePrefix = "DestinationButton";
    public const string CloseClip = "DestinationsClosePress";

    /// <summary>
    /// Two columns and the gap take 2 * 440 + 40 = 920 of the panel's 1000 units, leaving 40 at
    /// either side. The height is used up exactly by a 20 margin, the 300 picture and the 150 band
    /// at the foot.
    /// </summary>
    private const float CardWidth = 440f;
    private const float CardHeight = 470f;
    private const float Gap = 40f;
    /// <summary>
    /// Same 4:3 shape as the 512 by 384 texture that DestinationPictures renders, so the picture is
    /// not distorted; change both together.
    /// </summary>
    private static readonly Vector2 PictureSize = new(400f, 300f);

    // Narrower than the game's: the track fills the landscape picture top to bottom.
    private const float PictureFieldOfView = 34f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static DestinationsPopup Build(Scene scene, GameHud hud, Camera worldCamera, Light sun, IReadOnlyList<EnvironmentContent> environments, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(environments);
        var (access, badge) = BuildAccessButton(hud.TopBar, localisation);

        var popup = UiBuilder.CreateElement(hud.Layer(HudLayer.Popups), PopupName);
        ((RectTransform)popup.Transform).Stretch();
        UiBuilder.Panel(popup, "Backdrop", Palette.Night.WithAlpha(0.75f));
        // Rounds up, so that an odd last card gets a row of its own: 3 environments give 2 rows, 4
        // also give 2.
        var rows = (environments.Count + 1) / 2;
        var card = UiBuilder.CreateElement(popup, "Card");
        // The 330 is 190 above the first row, for the title, plus 140 below the last row's gap.
        // With 4 environments the panel is 330 + 2 * 510 = 1350 high and the last row ends 1170
        // down; the 180 left holds the close button, which reaches 170 up from the bottom edge.
        var cardHeight = 330f + (rows * (CardHeight + Gap));
        HudLayout.Anchor(card, Centre, Centre, Centre, Vector2.Zero, new Vector2(1000f, cardHeight));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        var title = UiBuilder.Text(card, "Title", string.Empty, 78f, Palette.Night);
        HudLayout.Anchor(title.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(-100f, 110f));
        card.AddComponent(new LocalizedText(localisation, title, "game/popup/destinations/Title"));

        var pictures = new Image[environments.Count];
        var buttons = new Button[environments.Count];
        for (var i = 0; i < environments.Count; i++)
        {
            var column = i % 2;
            var row = i / 2;
            // Card centre measured from the panel's top middle, with y negative going down.
            // Columns land at x = -240 and 240; card 3 (column 1, row 1) sits at y = -190 - 510 -
            // 235 = -935. The 190 must match the room for the title counted in cardHeight.
            var position = new Vector2((column - 0.5f) * (CardWidth + Gap), -190f - (row * (CardHeight + Gap)) - (CardHeight / 2f));
            (buttons[i], pictures[i]) = BuildDestination(card, i, position, localisation);
        }

        var close = UiBuilder.Button(card, CloseButtonName, string.Empty, Vector2.Zero, new Vector2(520f, 120f), Palette.ButtonGreen, Palette.ButtonText, 56f, 60f);
        HudLayout.Anchor(close.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 120f));
        close.GameObject.AddComponent(new LocalizedText(localisation, close.GameObject.FindChild("Label")!.GetComponent<Text>()!, "game/popup/common/Close"));
        // Does not play by itself; the clip is handed to the close button below as its pre-click
        // animation.
        var press = close.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(CloseClip), PlayAutomatically = false });
        var closeButton = close.GameObject.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(press));

        // The painter lives beside the popup, not in it: it runs from the start of play, open popup or not.
        var painter = scene.CreateRoot("DestinationPictures");
        var pictureCamera = painter.AddComponent<Camera>();
        // Kept disabled because DestinationPictures calls Render itself, once per picture, after
        // giving the camera a target texture.
        pictureCamera.Enabled = false;
        WorldCamera.Apply(pictureCamera);
        // Must follow WorldCamera.Apply, so that the narrower angle is the one left standing.
        pictureCamera.FieldOfView = PictureFieldOfView;
        painter.AddComponent(new DestinationPictures
        {
            _pictureCamera = pictureCamera,
            _worldCamera = worldCamera,
            _sun = sun,
            _environments = environments,
            _pictures = pictures,
        });
        // Hides the finished panel only; the painter has its own root and keeps getting its
        // LateUpdate.
        popup.SetActive(false);
        return new DestinationsPopup(access, badge, popup, closeButton, buttons);
    }

    private static (Button Access, GameObject Badge) BuildAccessButton(GameObject topBar, LocalisationManager localisation)
    {
        // Left of the settings button, which keeps the top bar's right end.
        var access = UiBuilder.Button(topBar, AccessButtonName, string.Empty, Vector2.Zero, new Vector2(250f, 84f), Palette.Night, Palette.Cream, 38f, 42f);
        // Anchored and pivoted at the top right corner, so the button's right edge stays 140 units
        // in from the bar's end.
        HudLayout.Anchor(access.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-140f, -22f), new Vector2(250f, 84f));
        access.GameObject.AddComponent(new LocalizedText(localisation, access.GameObject.FindChild("Label")!.GetComponent<Text>()!, "game/popup/destinations/Title"));
        var badge = UiBuilder.Panel(access.GameObject, BadgeName, Palette.Station, 24f);
        // Lets taps on the badge through to the button it overlaps. Its centre is 8 units inside
        // the corner and it is 48 wide, so it sticks out by 16.
        badge.RaycastTarget = false;
        HudLayout.Anchor(badge.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), Centre, new Vector2(-8f, -8f), new Vector2(48f, 48f));
        UiBuilder.Text(badge.GameObject, "Mark", "!", 38f, Palette.Cream);
        badge.GameObject.SetActive(false);
        return (access, badge.GameObject);
    }

    private static (Button Button, Image Picture) BuildDestination(GameObject card, int index, Vector2 position, LocalisationManager localisation)
    {
        // The index is zero-based, so the first card is "DestinationButton0".
        var obj = UiBuilder.CreateElement(card, ButtonNamePrefix + index);
        HudLayout.Anchor(obj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Centre, position, new Vector2(CardWidth, CardHeight));
        var background = obj.AddComponent(new Image { Color = Palette.Night, CornerRadius = 36f });
        var button = obj.AddComponent(new Button { TargetGraphic = background });

        // The child names come from the installer's constants, so a renamed path changes here too.
        var picture = UiBuilder.CreateElement(obj, DestinationPopupInstaller.IconPath);
        HudLayout.Anchor(picture, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), PictureSize);
        // Sky shows until DestinationPictures sets the texture and turns the colour white, which
        // leaves the texture untinted.
        var image = picture.AddComponent(new Image { Color = Palette.Sky, CornerRadius = 24f, RaycastTarget = false });
        var complete = UiBuilder.Panel(picture, "Complete", Palette.Gold, 30f);
        complete.RaycastTarget = false;
        HudLayout.Anchor(complete.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), Centre, new Vector2(-40f, -40f), new Vector2(60f, 60f));
        // Only the image component is switched off here, as with the current band below, while the
        // new tag has its whole object deactivated. Code that shows one of them has to flip the
        // matching switch.
        complete.Enabled = false;

        // The band behind the name and value turns green on the destination being played.
        var current = UiBuilder.Panel(obj, DestinationPopupInstaller.CurrentPath, Palette.ButtonGreen, 36f);
        current.RaycastTarget = false;
        // The anchors span the card's width, so a width of 0 means full width. The name (80 to 140
        // up) and the value (22 to 78 up) both fit inside its 150.
        HudLayout.Anchor(current.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 150f));
        current.Enabled = false;

        var name = UiBuilder.Text(obj, "Name", string.Empty, 46f, Palette.Cream);
        HudLayout.Anchor(name.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(-30f, 60f));
        // Terms count from 1 while cards count from 0: card 0 reads "subtitle1". An added
        // environment needs a term with the next number.
        obj.AddComponent(new LocalizedText(localisation, name, $"game/popup/destinations/subtitle{index + 1}"));
        var value = UiBuilder.Text(obj, DestinationPopupInstaller.ValuePath, string.Empty, 42f, Palette.Gold);
        HudLayout.Anchor(value.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(-30f, 56f));

        var tag = UiBuilder.Panel(obj, DestinationPopupInstaller.NewTagPath, Palette.Station, 22f);
        tag.RaycastTarget = false;
        HudLayout.Anchor(tag.GameObject, new Vector2(0f, 1f), new Vector2(0f, 1f), Centre, new Vector2(90f, -40f), new Vector2(170f, 56f));
        var tagText = UiBuilder.Text(tag.GameObject, "Label", string.Empty, 34f, Palette.Cream);
        tag.GameObject.AddComponent(new LocalizedText(localisation, tagText, "game/popup/destinations/New"));
        tag.GameObject.SetActive(false);

        // Added after the picture, texts and tag because it has to cover them.
        var locked = UiBuilder.Panel(obj, "Lock", Palette.Night.WithAlpha(0.7f), 36f);
        locked.RaycastTarget = false;
        var lockText = UiBuilder.Text(locked.GameObject, "Label", string.Empty, 52f, Palette.Cream);
        locked.GameObject.AddComponent(new LocalizedText(localisation, lockText, "game/popup/destinations/Locked"));
        // Sits on the card rather than on the lock itself: DestinationLock deactivates the lock
        // object, and on that object its LateUpdate would stop and could not bring the lock back.
        obj.AddComponent(new DestinationLock { _button = button, _lock = locked.GameObject });
        return (button, image);
    }
}
