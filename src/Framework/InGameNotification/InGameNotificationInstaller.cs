/*
 * Registers the notification panel's scene parts and the classes that run it. The parts are bound
 * as plain objects, which the panel's constructor receives. The showing stream then links panel
 * and controller: the panel reports through it when it is busy or free, and the controller uses
 * the free reports to release the next notification.
 */
using Corvane.Common.Composition;
using InGameNotification.View;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace InGameNotification;

/// <summary>
/// On the panel's scene object, with its own context: binds the panel's parts, then the showing stream, the panel and
/// the controller that queues the notifications.
/// </summary>
public sealed class InGameNotificationInstaller : Component, IInstaller
{
    public const string CheckedIcon = "CheckedIcon";

    public Canvas? _canvas;
    public Image? _pictoImage;
    public Text? _text;
    public RectTransform? _transform;
    public SpriteInfo? _defaultPicto;
    public GameObject? _checkedIcon;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(Required(_pictoImage, nameof(_pictoImage)));
        container.BindObject(Required(_text, nameof(_text)));
        container.BindObject(Required(_transform, nameof(_transform)));
        container.BindObject(Required(_canvas, nameof(_canvas)));
        // The only part that may be left unset, matching the panel's optional constructor
        // parameter.
        if (_defaultPicto != null)
        {
            container.BindObject(_defaultPicto);
        }

        // The id must match the one on the panel's checkedIcon parameter.
        container.BindObject(Required(_checkedIcon, nameof(_checkedIcon))).WithId(CheckedIcon);
        container.BindClassAndInterfaces<InGameNotificationShowingStream>().Single().Eager();
        container.BindClassAndInterfaces<InGameNotificationPanel>().Single().Eager();
        container.BindClassAndInterfaces<InGameNotificationController>().Single().Eager();
    }

    /// <summary>
    /// Fails during installation with the object's and field's names, rather than later inside the
    /// panel.
    /// </summary>
    private T Required<T>(T? part, string name)
        where T : class =>
        part ?? throw new CompositionException($"{nameof(InGameNotificationInstaller)} on '{GameObject.Name}' has no {name} set.");
}
