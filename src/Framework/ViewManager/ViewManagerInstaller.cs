using Corvane.Android;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;

namespace Corvane.ViewManager;

/// <summary>Binds the scene's view manager with its streams (the switches, the history, the device back key).</summary>
public sealed class ViewManagerInstaller : Component, IInstaller
{
    public ViewManager? _viewManager;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var viewManager = _viewManager ?? throw new CompositionException($"{nameof(ViewManagerInstaller)} on '{GameObject.Name}' has no view manager.");
        container.BindClassAndInterfaces<ViewChangedStream>().Single().Eager();
        container.Bind<IViewHistoryStream>().To<ViewHistoryStream>().Single().Eager();
        container.Bind<INativeBackClickEnableStream>().To<NativeBackClickEnableStream>().Single().Eager();
        container.Bind<IOnNativeBackClickedAsObservable>().To<OnNativeBackClickedAsObservable>().Cached();
        container.BindObject(viewManager);

        // The pre-click widgets lock input through the manager.
        container.BindObject<IRaycastLock>(viewManager);
    }
}
