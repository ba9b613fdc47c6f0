/*
 * Wires the popup pipeline in the container: a ready space makes PresentPopupStream take a popup
 * from the queue, and PresentingPopupStream then shows it.
 */
using Corvane.Common.Composition;
using Corvane.ViewManager;
using Tovrins.Engine.Scenes;

namespace Popups;

/// <summary>Binds the popup queue, its choice and presentation, the spaces and their readiness, and its controller.</summary>
public sealed partial class PopupsInstaller : Component, IInstaller
{
    public const string PopupBehaviourKey = "Popup";

    public List<SpacesDefinition> spaces = [];
    public ViewBehaviour? popupViewBehaviour;
    public bool useViewAccessSpaceReady = true;
    public List<ViewAccess> viewAccesses = [];

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Checked before the first binding, so a missing view leaves the container untouched.
        var popupView = popupViewBehaviour
            ?? throw new CompositionException($"{nameof(PopupsInstaller)} on '{GameObject.Name}' has no popup view.");
        container.Bind<IPopupWaitingQueueStream>().To<PopupWaitingQueueStream>().Cached().Eager();
        container.Bind<IPresentPopupStream>().To<PresentPopupStream>().Cached().Eager();
        container.Bind<IPresentingPopupStream>().To<PresentingPopupStream>().Cached().Eager();
        container.BindObject(popupView).WithId(PopupBehaviourKey);
        // List positions matter: a popup's spaceId is the index into this list, and its id the
        // index within that group's panels.
        container.BindObject(spaces);
        // When this is off and nothing else binds IPopupSpaceReady, queued popups are never chosen
        // and only ShowNow presents any.
        if (useViewAccessSpaceReady)
        {
            container.BindObject(viewAccesses);
            container.Bind<IPopupSpaceReady>().To<SimpleViewBasedPopupSpaceReadyStream>().Cached().Eager();
        }

        container.BindClassAndInterfaces<PopupsController>().Single().Eager();
    }
}
