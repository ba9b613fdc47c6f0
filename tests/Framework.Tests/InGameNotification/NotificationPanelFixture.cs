/*
 * Builds a working notification panel for a test: the constructor creates the canvas, root,
 * picture, text and check elements in the scene of a StepWorld, hands them to the installer and
 * starts a layer around it. Tests then push notifications into Stream, advance the world with
 * Seconds, and read the exposed elements and the Showing list.
 */
using Corvane.Common.Composition;
using InGameNotification;
using InGameNotification.View;
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.InGameNotification;

/// <summary>The panel built as the editor would set it up, composed by its installers in a layer of its own.</summary>
internal sealed class NotificationPanelFixture : IDisposable
{
    public NotificationPanelFixture(SpriteInfo? defaultPicto = null)
    {
        Canvas = UiBuilder.CreateCanvas(Kit.Scene, "NotificationCanvas");
        var root = UiBuilder.CreateElement(Canvas.GameObject, "NotificationRoot");
        Root = (RectTransform)root.Transform;
        // Both anchors have y = 1 and span x from 0 to 1, which ties the root to the top edge
        // across the whole width.
        Root.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        Root.AnchorMax = new System.Numerics.Vector2(1f, 1f);
        Root.SizeDelta = new System.Numerics.Vector2(0f, 200f);
        Picto = UiBuilder.CreateElement(root, "Picto").AddComponent<Image>();
        Layout = Picto.GameObject.AddComponent<LayoutElement>();
        Text = UiBuilder.CreateElement(root, "Text").AddComponent<Text>();
        CheckedIcon = UiBuilder.CreateElement(root, "Check");
        var installer = new InGameNotificationInstaller
        {
            _canvas = Canvas,
            _pictoImage = Picto,
            _text = Text,
            _transform = Root,
            _defaultPicto = defaultPicto,
            _checkedIcon = CheckedIcon,
        };
        Layer = Layer.CreateRoot(new WorldInstaller(Kit.World), new InGameNotificationSceneInstaller(), installer);
        Layer.Start();
        Stream = Layer.Resolve<IInGameNotificationStream>();
        Panel = Layer.Resolve<InGameNotificationPanel>();
        // Subscribed before a test can push anything, so Showing misses no change. The stream must
        // not replay a value here, since a test expects the list to start empty.
        Layer.Resolve<IInGameNotificationShowingStream>().Subscribe(Showing.Add);
    }

    /// <summary>
    /// Its initialiser runs before the constructor body, which already needs the scene. Seconds
    /// rounds its frame count because 0.3 / 0.1 is just below 3 in double, and a bare cast would
    /// give 2 frames.
    /// </summary>
    public StepWorld Kit { get; } = new();

    public Layer Layer { get; }

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    public Image Picto { get; }

    public LayoutElement Layout { get; }

    public Text Text { get; }

    public GameObject CheckedIcon { get; }

    public IInGameNotificationStream Stream { get; }

    public InGameNotificationPanel Panel { get; }

    public List<bool> Showing { get; } = [];

    /// <summary>Runs whole frames of 0.1 s.</summary>
    public void Seconds(double seconds) => Kit.Step(0.1, (int)Math.Round(seconds / 0.1));

    public void Dispose()
    {
        // The layer ends first, while the world bound into it still exists.
        Layer.Dispose();
        Kit.Dispose();
    }

    private sealed class WorldInstaller(Tovrins.Engine.World world) : IInstaller
    {
        public void InstallBindings(IBinder container) => container.BindObject(world);
    }
}
