/*
 * Funnels each view switch into the GoToView overload that takes a Canvas and a string; the other
 * overloads only turn an index, a behaviour or an enum value into those. That method optionally
 * captures the outgoing view, disables the whole list, enables the match and then notifies the
 * stream wrapper. A view takes input only while two flags are clear: a local one written by the
 * switch and a global one written by SetRaycastEnabled, so either can change first. The one
 * capture texture held is released before the next capture and on destroy.
 */
using System.Globalization;
using System.Text;
using Corvane.Android;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.ViewManager;

/// <summary>
/// The scene's ordered list of views with exactly one shown: a switch turns every view's camera and canvas off and
/// the new one's on, optionally capturing the outgoing view first so the incoming one can cross-fade from it, and
/// publishes the change. It also holds the manager-wide input lock (last call wins, it is not counted).
/// </summary>
public sealed partial class ViewManager : Component, IRaycastLock
{
    public const string SetRaycastEnabledFormat = "SetRaycastEnabled({0}, {1})";
    public const string AskShowViewOutsideFormat = "AskShowView outside id {0}";
    public const string NeedBehaviourWarning = "AskForView need a behaviour, calling fallback";

    /// <summary>Objects on this layer (meshes and UI elements) are left out of captures that filter uncaptured objects.</summary>
    public const int UncapturedLayer = 8;

    /// <summary>UI elements on objects with this tag are left out of captures that filter uncaptured objects.</summary>
    public const string UncapturedTag = "Uncaptured";

    private static readonly CompositeFormat SetRaycastEnabledText = CompositeFormat.Parse(SetRaycastEnabledFormat);
    private static readonly CompositeFormat AskShowViewOutsideText = CompositeFormat.Parse(AskShowViewOutsideFormat);

    public List<View> _views = [];
    public int _startupView;
    /// <summary>
    /// Index into _views; a switch whose canvas matches no view leaves it as it was, so the same
    /// view is shown again.
    /// </summary>
    public int _currentView;
    public RenderTexture? _renderToTexture;

    /// <summary>
    /// Scratch list reused between captures. It takes only graphics that were not culled already,
    /// so undoing the cull restores exactly those.
    /// </summary>
    private readonly List<Graphic> _uncaptured = [];
    private IVIewStreamWrapper? _viewStreamWrapper;
    private INativeBackClickEnableStream? _nativeBackClickEnableStream;

    /// <summary>Captures taken since the scene started (a benchmark and test figure).</summary>
    public int CapturesTaken { get; private set; }

    /// <summary>
    /// Both streams may be null; switching and locking then still work, but nothing is published.
    /// </summary>
    [Inject]
    public void Inject(
        [InjectOptional] IVIewStreamWrapper? viewStreamWrapper,
        [InjectOptional] INativeBackClickEnableStream? nativeBackClickEnableStream)
    {
        _viewStreamWrapper = viewStreamWrapper;
        _nativeBackClickEnableStream = nativeBackClickEnableStream;
    }

    /// <summary>
    /// Returns null out of range instead of throwing, which lets the GoToView overloads pass a bad
    /// index on as a null canvas.
    /// </summary>
    public View? GetView(int index) => index >= 0 && index < _views.Count ? _views[index] : null;

    /// <summary>
    /// Matches by reference; a null or unlisted behaviour gives -1, which GetView turns into null.
    /// </summary>
    public int GetViewIndex(ViewBehaviour? behaviour)
    {
        for (var i = 0; i < _views.Count; i++)
        {
            if (behaviour != null && ReferenceEquals(_views[i].behaviour, behaviour))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The manager keeps ownership: the texture is released at the next capturing switch or on
    /// destroy, so don't hold on to it. A switch without capture leaves the earlier texture here.
    /// </summary>
    public RenderTexture? GetPreviousRenderedTexture() => _renderToTexture;

    /// <summary>Opens a view, letting its behaviour decide whether to capture the outgoing one.</summary>
    public void AskShowView(int idx, Action action)
    {
        // With three views, -1 and 3 both log an error and open view 0.
        if (idx < 0 || idx >= _views.Count)
        {
            World?.Log.Error(string.Format(CultureInfo.InvariantCulture, AskShowViewOutsideText, idx));
            idx = 0;
        }

        // A behaviour takes over the whole request; only a view without one is switched to
        // directly below, with capture.
        if (GetView(idx)?.behaviour is { } behaviour)
        {
            behaviour.AskShowView(action);
            return;
        }

        World?.Log.Warning(NeedBehaviourWarning);
        GoToView(idx, action, captureOldView: true, removeUncaptured: true);
    }

    public void GoToView(int idx, bool captureOldView = false, bool removeUncaptured = false) =>
        GoToView(GetView(idx)?.canvas, string.Empty, captureOldView, removeUncaptured);

    public void GoToView(int idx, Action action, bool captureOldView = false, bool removeUncaptured = false) =>
        GoToView(GetView(idx)?.canvas, ActionName(action), captureOldView, removeUncaptured);

    public void GoToView(int idx, string action, bool captureOldView = false, bool removeUncaptured = false) =>
        GoToView(GetView(idx)?.canvas, action, captureOldView, removeUncaptured);

    public void GoToView(Canvas? canvas, Action action, bool captureOldView = false, bool removeUncaptured = false) =>
        GoToView(canvas, ActionName(action), captureOldView, removeUncaptured);

    public void GoToView(ViewBehaviour behaviour, Action action, bool captureOldView = false, bool removeUncaptured = false) =>
        GoToView(GetView(GetViewIndex(behaviour))?.canvas, ActionName(action), captureOldView, removeUncaptured);

    /// <summary>The one switch every overload ends in.</summary>
    public void GoToView(Canvas? canvas, string action, bool captureOldView = false, bool removeUncaptured = false)
    {
        // Read before the loop overwrites _currentView, because the capture and the notification
        // both need the old index.
        var outgoing = _currentView;
        if (captureOldView)
        {
            ReleaseCapture();
            if (GetView(outgoing) is { } old)
            {
                Capture(old, removeUncaptured);
            }
        }

        // The capture has to come before this loop, which turns the outgoing canvas off. Example:
        // with view 1 current and the canvas of view 2 given, all go off, _currentView becomes 2,
        // and the notification carries 2 and 1.
        for (var i = 0; i < _views.Count; i++)
        {
            SetViewEnabled(_views[i], false);
            if (canvas != null && ReferenceEquals(_views[i].canvas, canvas))
            {
                _currentView = i;
            }
        }

        if (GetView(_currentView) is { } current)
        {
            // Enabled first, so that ShowView runs with its camera and canvas already on.
            SetViewEnabled(current, true);
            current.behaviour?.ShowView();
        }

        // Sent last, after the state is settled, and also when the view stayed the same.
        _viewStreamWrapper?.NotifyViewChanged(_currentView, outgoing, action ?? string.Empty);
    }

    public void SetRaycastEnabled(bool raycastEnabled, string code)
    {
        // Every popup, button and break locks and releases input: a line each is for following a run, not for the log file.
        World?.Log.Debug(string.Format(CultureInfo.InvariantCulture, SetRaycastEnabledText, raycastEnabled ? "True" : "False", code));
        for (var i = 0; i < _views.Count; i++)
        {
            // Hidden views get the flag too, so one shown later still respects the lock.
            _views[i]._globalRaycastDisabled = !raycastEnabled;
            ApplyRaycast(_views[i]);
        }

        _nativeBackClickEnableStream?.OnNext(raycastEnabled);
    }

    protected override void Awake()
    {
        for (var i = 0; i < _views.Count; i++)
        {
            if (_views[i].canvas is { } canvas)
            {
                canvas.Enabled = true;
            }
        }
    }

    protected override void Start()
    {
        // Clears the global lock on all views before the startup view is shown.
        SetRaycastEnabled(true, "start");
        GoToView(GetView(_startupView)?.canvas, Action.Ignore, captureOldView: false, removeUncaptured: true);
    }

    protected override void OnDestroy() => ReleaseCapture();

    /// <summary>
    /// The names must stay equal to the enum members, since the history compares against "Back" by
    /// ordinal. An undeclared value such as 7 becomes "7".
    /// </summary>
    private static string ActionName(Action action) => action switch
    {
        Action.Click => nameof(Action.Click),
        Action.Auto => nameof(Action.Auto),
        Action.Back => nameof(Action.Back),
        Action.Start => nameof(Action.Start),
        Action.Reset => nameof(Action.Reset),
        Action.Editor => nameof(Action.Editor),
        Action.Ignore => nameof(Action.Ignore),
        _ => action.ToString(),
    };

    private static void SetViewEnabled(View view, bool enabled)
    {
        if (view.camera != null)
        {
            view.camera.Enabled = enabled;
        }

        if (view.canvas != null)
        {
            view.canvas.Enabled = enabled;
        }

        view._localRaycastDisabled = !enabled;
        ApplyRaycast(view);
    }

    private static void ApplyRaycast(View view)
    {
        // Showing a view during a global lock gives local false and global true, so input stays
        // off until the lock is lifted.
        var effective = !view._localRaycastDisabled && !view._globalRaycastDisabled;
        if (view.behaviour != null)
        {
            view.behaviour.SetRaycastEnabled(effective);
        }
        else if (view.canvas != null)
        {
            view.canvas.RaycastEnabled = effective;
        }
    }

    private void ReleaseCapture()
    {
        // Clearing the field makes a second call harmless.
        if (_renderToTexture != null)
        {
            World?.Offscreen.ReleaseTemporary(_renderToTexture);
            _renderToTexture = null;
        }
    }

    private void Capture(View view, bool removeUncaptured)
    {
        // Without a world or a camera no texture is taken, and the field stays null from the
        // release before.
        if (World is not { } world || view.camera is not { } camera)
        {
            return;
        }

        _renderToTexture = world.Offscreen.GetTemporary(world.Screen.Width, world.Screen.Height, 24, 2);
        camera.TargetTexture = _renderToTexture;
        var cullingMask = camera.CullingMask;
        if (removeUncaptured)
        {
            // Clears only bit 8 (value 256), so a mask of 511 becomes 255.
            camera.CullingMask &= ~(1 << UncapturedLayer);
            // The mask works by layer and can't exclude elements by tag, so matching graphics are
            // culled one by one.
            CollectUncaptured();
            SetCulled(true);
        }

        camera.Render();
        if (removeUncaptured)
        {
            SetCulled(false);
            camera.CullingMask = cullingMask;
        }

        // Detaches the camera from the texture, which the manager goes on holding and will release
        // later.
        camera.TargetTexture = null;
        CapturesTaken++;
    }

    private void CollectUncaptured()
    {
        // Emptied before the scene check, so with no active scene SetCulled has nothing left over
        // to touch.
        _uncaptured.Clear();
        if (World?.Scenes.ActiveScene is not { } scene)
        {
            return;
        }

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectUncaptured(roots[i]);
        }
    }

    private void CollectUncaptured(GameObject node)
    {
        if ((node.Layer == UncapturedLayer || string.Equals(node.Tag, UncapturedTag, StringComparison.Ordinal))
            && node.GetComponent<Graphic>() is { Cull: false } graphic)
        {
            _uncaptured.Add(graphic);
        }

        // Children are visited whether or not the node matched, and each is judged by its own
        // layer and tag.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectUncaptured(children[i]);
        }
    }

    private void SetCulled(bool culled)
    {
        for (var i = 0; i < _uncaptured.Count; i++)
        {
            _uncaptured[i].Cull = culled;
        }
    }
}
