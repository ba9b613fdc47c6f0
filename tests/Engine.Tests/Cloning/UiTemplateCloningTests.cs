/*
 * Clones a popup-like UI tree and checks that settings survive and that references between
 * components are redirected correctly. BuildTemplate creates the tree, plus a graphic outside it,
 * and the main test compares the copy's components with the values set there. The delicate part is
 * Button.TargetGraphic: a target inside the tree must become its counterpart in the copy, a target
 * outside must stay the same object, and a missing target must fall back to the image beside the
 * button.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Engine.Tests.Cloning;

/// <summary>A pooled popup-like UI tree: canvas, fading group, a button whose tint shows on a child frame, a label.</summary>
public sealed class UiTemplateCloningTests : IDisposable
{
    /// <summary>
    /// Shared by BuildTemplate and the assertions, so the copied button is compared with the very
    /// colours the template received.
    /// </summary>
    private static readonly ButtonColors Colors = new(Color.FromBytes(10, 20, 30), Color.FromBytes(40, 50, 60), Color.FromBytes(70, 80, 90, 100));

    private readonly AnimationTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_setting_is_copied_and_the_button_tints_the_copy_of_its_frame()
    {
        var template = BuildTemplate(out var outsideGraphic);
        // The template is inactive while it is cloned, so the copy has to be activated explicitly
        // below before its button is expected to show its tint.
        template.SetActive(false);
        var templateFrame = template.Children[0].Children[0].GetComponent<Image>()!;
        // White is a known starting point that differs from the disabled colour. If the copied
        // button still pointed at the template's frame, activating the copy would tint this image
        // and the later check for white would fail.
        templateFrame.Tint = Color.White;

        var copy = new GameObjectCloner().Clone(template, null, _world.Scene);
        copy.SetActive(true);

        var canvas = copy.GetComponent<Canvas>()!;
        Assert.Equal((new Vector2(720f, 1280f), 7, false, 320), (canvas.ReferenceResolution, canvas.SortingOrder, canvas.RaycastEnabled, canvas.Screen.Width));
        var group = copy.GetComponent<CanvasGroup>()!;
        Assert.Equal((0.4f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        var buttonObject = copy.Children[0];
        var image = buttonObject.GetComponent<Image>()!;
        Assert.Equal(
            (Color.Red, false, "ui/coin.png", 12f, ImageType.Filled, FillMethod.Radial360, 0.3f, true, false),
            (image.Color, image.RaycastTarget, image.Sprite, image.CornerRadius, image.Type, image.FillMethod, image.FillAmount, image.FillFromEnd, image.FillClockwise));
        var button = buttonObject.GetComponent<Button>()!;
        var frame = buttonObject.Children[0].GetComponent<Image>()!;
        Assert.Equal((Colors, false), (button.Colors, button.Interactable));
        // The frame is found by walking the copy's own children, so this proves that the reference
        // was moved to the new tree and not merely kept.
        Assert.Same(frame, button.TargetGraphic);
        // The button isn't interactable, so its disabled colour must reach the frame, which is a
        // child, and not the image on the button object.
        Assert.Equal(Colors.Disabled, frame.Tint);
        Assert.Equal(Color.White, templateFrame.Tint);

        var label = copy.Children[1].GetComponent<Text>()!;
        Assert.Equal(
            ("1.5K", 64f, "bold", HorizontalAlignment.Right, VerticalAlignment.Bottom, false, 1.5f),
            (label.Value, label.FontSize, label.Font, label.HorizontalAlignment, label.VerticalAlignment, label.WordWrap, label.LineSpacing));
        // The outline and shadow colours are nullable on the label, hence the casts that make both
        // tuples the same type.
        Assert.Equal(
            ((Color?)Color.Black, 4f, (Color?)Color.Blue, new Vector2(2f, -5f), Color.Green),
            (label.OutlineColor, label.OutlineWidth, label.ShadowColor, label.ShadowOffset, label.Color));

        // A target outside the cloned tree is shared, not copied.
        var sideButton = copy.Children[1].GetComponent<Button>()!;
        Assert.Same(outsideGraphic, sideButton.TargetGraphic);
    }

    /// <summary>
    /// Here TargetGraphic is never assigned. The copy must find the image on its own object;
    /// resolving to the template's image would make one button tint another object.
    /// </summary>
    [Fact]
    public void A_button_without_a_target_uses_the_graphic_on_its_own_copy()
    {
        var template = UiRoot("plain");
        template.AddComponent<Image>();
        template.AddComponent<Button>();

        var copy = new GameObjectCloner().Clone(template, null, _world.Scene);

        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.TargetGraphic);
    }

    /// <summary>
    /// Creates a top-level UI object and registers it with the scene. The RectTransform is passed
    /// to the constructor, so the object has a UI transform from the start.
    /// </summary>
    private GameObject UiRoot(string name)
    {
        var root = new GameObject(name, null, new RectTransform());
        _world.Scene.AddRoot(root);
        return root;
    }

    /// <summary>
    /// Children aren't added to the scene separately; they belong to it through the parent, whose
    /// Children list keeps them in creation order.
    /// </summary>
    private static GameObject Element(string name, GameObject parent) => new(name, parent, new RectTransform());

    /// <summary>
    /// The tests reach into the result by index, so creation order matters: the button must be
    /// child 0 of the root, the label child 1, and the frame child 0 of the button. Reordering
    /// these steps breaks the lookups.
    /// </summary>
    private GameObject BuildTemplate(out Graphic outsideGraphic)
    {
        // A root of its own, not a child of the popup, so cloning the popup doesn't reach this
        // graphic.
        var outside = UiRoot("outside");
        outsideGraphic = outside.AddComponent<Image>();

        var root = UiRoot("popup");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(720f, 1280f);
        canvas.SortingOrder = 7;
        canvas.RaycastEnabled = false;
        canvas.Screen = new ScreenInfo { Width = 320, Height = 480 };
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0.4f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var buttonObject = Element("button", root);
        var image = buttonObject.AddComponent<Image>();
        image.Color = Color.Red;
        image.RaycastTarget = false;
        image.Sprite = "ui/coin.png";
        image.CornerRadius = 12f;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.3f;
        image.FillFromEnd = true;
        image.FillClockwise = false;
        // The button object now has an image of its own as well as a child frame. Targeting the
        // frame explicitly therefore distinguishes a copied target from the fallback to the
        // button's own image.
        var frame = Element("frame", buttonObject).AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.Colors = Colors;
        button.TargetGraphic = frame;
        button.Interactable = false;

        var labelObject = Element("label", root);
        var label = labelObject.AddComponent<Text>();
        label.Value = "1.5K";
        label.FontSize = 64f;
        label.Font = "bold";
        label.HorizontalAlignment = HorizontalAlignment.Right;
        label.VerticalAlignment = VerticalAlignment.Bottom;
        label.WordWrap = false;
        label.LineSpacing = 1.5f;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 4f;
        label.ShadowColor = Color.Blue;
        label.ShadowOffset = new Vector2(2f, -5f);
        label.Color = Color.Green;
        // A second button, on the label object, carries the reference that leaves the tree.
        labelObject.AddComponent<Button>().TargetGraphic = outsideGraphic;
        return root;
    }
}
