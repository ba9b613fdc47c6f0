/*
 * Turns the scene's destinations popup into container bindings for DestinationsPopupController.
 * InstallBindings checks the four single widgets, then uses Children and Child to collect one
 * widget per button for each path. These arrays keep the button order, so index i means the same
 * destination in all of them. A missing widget or child throws before the controller is
 * registered.
 */
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the destinations popup: its access button, panel, close button and badge, and for every destination
/// button (in environment order) the widgets found inside it by path. The same identifier serves objects of
/// different kinds; they are told apart by their type.
/// </summary>
public sealed class DestinationPopupInstaller : Component, IInstaller
{
    public const string Feature = "Destinations";

    /// <summary>
    /// Bound twice, as the single access Button and as the Button array, so the requested type
    /// decides which one is meant.
    /// </summary>
    public const string ButtonId = UserEnvironmentSelectedStream.DestinationButtonId;
    public const string PopupId = "DestinationPopupId";
    public const string CloseButtonId = "DestinationCloseButtonId";
    public const string NewId = "DestinationNewId";
    public const string CostId = "DestinationCostId";
    public const string CurrentId = "DestinationCurrentId";
    public const string CompleteId = "DestinationCompleteId";
    /// <summary>
    /// Carries the tag GameObjects, the icon Images and the button count as an int; a further
    /// binding of one of these types needs its own identifier.
    /// </summary>
    public const string Id = "DestinationId";

    public const string ValuePath = "Value";
    public const string CurrentPath = "current";
    public const string CompletePath = "ico/Complete";
    public const string NewTagPath = "tagNew";
    public const string IconPath = "ico";

    public Button? _accessButton;
    public GameObject? _popup;
    public AnimationPreClickButton? _closeButton;
    public GameObject? _badge;
    /// <summary>
    /// Not checked by Required: with no buttons, the arrays are bound empty and the count as 0,
    /// without an error.
    /// </summary>
    public Button[] _destinationButtons = [];

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        var buttons = _destinationButtons;
        container.BindObject(FeatureWidget.Required(_accessButton, Feature, nameof(_accessButton))).WithId(ButtonId);
        container.BindObject(FeatureWidget.Required(_popup, Feature, nameof(_popup))).WithId(PopupId);
        container.BindObject(FeatureWidget.Required(_closeButton, Feature, nameof(_closeButton))).WithId(CloseButtonId);
        container.BindObject(FeatureWidget.Required(_badge, Feature, nameof(_badge))).WithId(NewId);
        container.BindObject(buttons).WithId(ButtonId);
        container.BindObject(Children<Text>(buttons, ValuePath)).WithId(CostId);
        container.BindObject(Children<Image>(buttons, CurrentPath)).WithId(CurrentId);
        container.BindObject(Children<Image>(buttons, CompletePath)).WithId(CompleteId);
        container.BindObject(Array.ConvertAll(buttons, button => Child(button, NewTagPath))).WithId(Id);
        container.BindObject(Children<Image>(buttons, IconPath)).WithId(Id);
        container.BindObject(buttons.Length).WithId(Id);
        container.BindClassAndInterfaces<DestinationsPopupController>().Single().Eager();
    }

    /// <summary>
    /// The result matches buttons in length and order; a node without a T throws, so no entry is
    /// null.
    /// </summary>
    private static T[] Children<T>(Button[] buttons, string path)
        where T : Component =>
        Array.ConvertAll(buttons, button => Child(button, path).GetComponent<T>()
            ?? throw new InvalidOperationException($"Destination button '{button.GameObject.Name}': '{path}' has no {typeof(T).Name}."));

    private static GameObject Child(Button button, string path)
    {
        var node = button.GameObject;
        // Each name is looked up from the node found before: "ico/Complete" finds "ico" from the
        // button, then "Complete" from "ico". The error gives the whole path, not the name that
        // failed.
        foreach (var name in path.Split('/'))
        {
            node = node.FindChild(name)
                ?? throw new InvalidOperationException($"Destination button '{button.GameObject.Name}' has no child '{path}'.");
        }

        return node;
    }
}
