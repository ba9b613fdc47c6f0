/*
 * Registers in a container what one view needs, choosing the bindings by which lists are filled
 * and which flags are set. InstallBindings takes the ViewBehaviour from its own object, settles on
 * a ViewManager, and binds the view's index in it. Click streams and rules for the buttons present
 * follow, then the device back rule from InstallDeviceBack, the animation lists and the
 * ViewController. The index is read once, during installation, so the manager's view list must be
 * filled and in its final order by then.
 */
using System.Reactive.Disposables;
using Corvane.Common;
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

namespace Corvane.ViewManager;

/// <summary>
/// Binds one view's scope, on the view's root next to its <see cref="ViewBehaviour"/> (and an object context): its
/// access and exit streams, the rules of its access and back buttons and of the device back key, its intro and idle
/// animations, and its controller.
/// </summary>
public sealed class ViewInstaller : Component, IInstaller
{
    public const string CurrentViewIndexId = "currentViewIndex";
    public const string AndroidBackViewIndexId = "AndroidBackViewIndexId";
    public const string Intro = "Intro";
    public const string Idle = "Idle";
    public const string MissingBackViewError = "missing back view";

    public ViewManager? _viewManager;
    public List<Component> _viewAccessButtons = [];
    public List<Component> _backButtons = [];
    public List<AnimationData> _introAnimations = [];
    public List<AnimationData> _idleAnimations = [];
    public bool _useSimpleAccess = true;
    public bool _useSimpleBack = true;
    /// <summary>
    /// Wins over _useSimpleBack for the back buttons, and also selects the stacked rule for the
    /// device back key, even when the view has no back buttons.
    /// </summary>
    public bool _useStackedBack;
    public bool _androidBackMakeBack = true;
    /// <summary>
    /// Read only when _androidBackMakeBack is false; with both set, the key goes back.
    /// </summary>
    public bool _androidBackMakeGoToView;
    public ViewBehaviour? _androidBackGoToView;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var behaviour = GameObject.GetComponent<ViewBehaviour>()
            ?? throw new CompositionException($"{nameof(ViewInstaller)} on '{GameObject.Name}' needs a {nameof(ViewBehaviour)} on the same object.");
        // The installer's own field comes first, and the behaviour's manager is used only when
        // that field is null.
        var viewManager = _viewManager ?? behaviour.viewManager
            ?? throw new CompositionException($"{nameof(ViewInstaller)} on '{GameObject.Name}' has no view manager.");

        container.BindObject(behaviour);
        container.Bind<CompositeDisposable>().FromFactory(static _ => new CompositeDisposable()).Single();

        container.Bind<ICurrentViewAccessStream>().To<CurrentViewAccessStream>().Cached();
        container.Bind<ICurrentViewExitStream>().To<CurrentViewExitStream>().Cached();
        // An unlisted behaviour gives -1 here, which is bound like any other index.
        container.BindObject(viewManager.GetViewIndex(behaviour)).WithId(CurrentViewIndexId);

        // Without buttons neither the click stream nor the access rule is bound; with buttons but
        // _useSimpleAccess off, only the click stream is.
        if (_viewAccessButtons.Count > 0)
        {
            container.BindObject<IViewAccessByClickStream>(ClicksOf(_viewAccessButtons));
            if (_useSimpleAccess)
            {
                container.Bind<IViewAccessedStream>().To<SimpleViewAccessedStream>().Cached().Eager();
            }
        }

        if (_backButtons.Count > 0)
        {
            container.BindObject<IViewBackByClickStream>(ClicksOf(_backButtons));
            if (_useStackedBack)
            {
                container.Bind<IViewBackStream>().To<StackedViewBackStream>().Cached().Eager();
            }
            else if (_useSimpleBack)
            {
                container.Bind<IViewBackStream>().To<SimpleViewBackStream>().Cached().Eager();
            }
        }

        // A desktop is served like the editors: the Escape key is the device back key.
        InstallDeviceBack(container, viewManager);

        // An empty list leaves its id unbound rather than bound to an empty list.
        if (_introAnimations.Count > 0)
        {
            container.BindObject(_introAnimations).WithId(Intro);
        }

        if (_idleAnimations.Count > 0)
        {
            container.BindObject(_idleAnimations).WithId(Idle);
        }

        container.BindClassAndInterfaces<ViewController>().Single().Eager();
    }

    /// <summary>
    /// The stream gets its elements before it is bound. Access and back buttons share this class
    /// and are told apart only by the interface each instance is bound to.
    /// </summary>
    private static ViewByClickStream ClicksOf(List<Component> elements)
    {
        var clicks = new ViewByClickStream();
        clicks.Initialize(elements);
        return clicks;
    }

    private void InstallDeviceBack(IBinder container, ViewManager viewManager)
    {
        if (_androidBackMakeBack)
        {
            if (_useStackedBack)
            {
                container.Bind<IViewNativeBackStream>().To<StackedAndroidViewBackStream>().Cached().Eager();
            }
            else
            {
                container.Bind<IViewNativeBackStream>().To<SimpleAndroidViewBackStream>().Cached().Eager();
            }
        }
        else if (_androidBackMakeGoToView)
        {
            // A missing target ends only this method: the key gets no rule, while InstallBindings
            // goes on to the animations and the controller.
            if (_androidBackGoToView == null)
            {
                World?.Log.Error(MissingBackViewError);
                return;
            }

            container.BindObject(viewManager.GetViewIndex(_androidBackGoToView)).WithId(AndroidBackViewIndexId);
            container.Bind<IViewNativeBackStream>().To<SimpleAndroidViewGoToViewStream>().Cached().Eager();
        }
    }
}
