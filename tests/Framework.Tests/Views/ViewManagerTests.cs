/*
 * Exercises the view manager's switching, history, screen capture and raycast lock through a
 * ViewFixture of two or three views that each test builds for itself. A test drives the manager
 * with GoToView or AskShowView, then reads back the published changes, the history, the log, the
 * capture count and the held texture. The capture tests go through AskShowView. RecordingOffscreen
 * wraps the null renderer for the one test that needs the camera's state during a render, because
 * that state is put back before AskShowView returns.
 */
using Corvane.ViewManager;
using Tovrins.Engine.Logging;
using Action = Corvane.ViewManager.ViewManager.Action;

namespace Framework.Tests.Views;

public class ViewManagerTests
{
    [Fact]
    public void StartUpShowsTheStartupViewOnlyAndPublishesAnIgnoreSwitch()
    {
        using var views = new ViewFixture(3);

        // Start-up is published as a switch from view 0 to itself, so a fresh fixture already
        // holds one change before a test does anything.
        Assert.Equal([new ViewChangeData(0, 0, "Ignore")], views.Changes);
        Assert.True(views.Manager._views[0].canvas!.Enabled);
        Assert.True(views.Manager._views[0].camera!.Enabled);
        Assert.False(views.Manager._views[1].canvas!.Enabled);
        Assert.False(views.Manager._views[2].camera!.Enabled);
        Assert.Equal("ViewIn: 0, ViewOut: 0, Action: Ignore", views.Changes[0].ToString());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(21, 20)]
    [InlineData(45, 20)]
    public void HistoryKeepsTheLastTwentyForwardSwitches(int switches, int expected)
    {
        using var views = new ViewFixture(2);
        // Whatever start-up left in the history counts towards the total, so the loop adds only
        // the difference.
        var startLength = views.History.Count;
        for (var i = 0; i < switches - startLength; i++)
        {
            // Starting from view 0 the targets run 1, 0, 1 and so on, so each step really changes
            // the view.
            views.Manager.GoToView((i + 1) % 2, Action.Click);
        }

        var history = views.History;
        Assert.Equal(expected, history.Count);
        // The history must be the tail of the published changes in the same order: after 45
        // switches, the last 20 of them with the oldest first.
        Assert.Equal(views.Changes[^expected..], history);
    }

    [Fact]
    public void BackOnAnEmptyHistoryLeavesItEmpty()
    {
        using var views = new ViewFixture(2);
        // This first back clears anything start-up put in the history, so the next one certainly
        // starts from an empty history. It must still move to view 1.
        views.Manager.GoToView(0, Action.Back);
        Assert.Empty(views.History);
        views.Manager.GoToView(1, Action.Back);
        Assert.Empty(views.History);
        Assert.Equal(1, views.Manager._currentView);
    }

    /// <summary>
    /// A capture needs an image to show it on, and is skipped only when going back with the
    /// no-new-capture flag set. The flag has no effect without an image, so the last two rows leave
    /// it off.
    /// </summary>
    [Theory]
    [InlineData(true, Action.Click, false, true)]
    [InlineData(true, Action.Back, false, true)]
    [InlineData(true, Action.Back, true, false)]
    [InlineData(false, Action.Click, false, false)]
    [InlineData(false, Action.Back, false, false)]
    public void OpeningAViewCapturesTheOutgoingOneOnlyWhenItCanShowIt(bool hasCaptureImage, Action action, bool noNewCaptureOnBack, bool captures)
    {
        // The index is ignored, so the views are configured alike and the outcome does not show
        // whether the outgoing or the incoming behaviour decides.
        using var views = new ViewFixture(2, (i, behaviour, _) =>
        {
            behaviour._noNewCaptureOnBack = noNewCaptureOnBack;
            if (!hasCaptureImage)
            {
                behaviour._capture = null;
            }
        });

        views.Manager.AskShowView(1, action);

        Assert.Equal(1, views.Manager._currentView);
        Assert.Equal(captures ? 1 : 0, views.Manager.CapturesTaken);
        var held = views.Manager.GetPreviousRenderedTexture();
        Assert.Equal(captures, held != null);
        if (held != null)
        {
            Assert.Equal(1, held.RenderCount);
            // The incoming view displays the very texture the outgoing one was rendered into, not
            // a copy, after exactly one render.
            Assert.Same(held, views.Views[1].Capture!.Texture);
        }
    }

    [Fact]
    public void ABackWithoutANewCaptureShowsTheCaptureTakenWhenTheViewWasLeftForwards()
    {
        using var views = new ViewFixture(2, (_, behaviour, _) => behaviour._noNewCaptureOnBack = true);
        views.Manager.AskShowView(1, Action.Click);
        var forward = views.Manager.GetPreviousRenderedTexture();

        views.Manager.AskShowView(0, Action.Back);

        // Two switches but one capture: the back reuses the texture taken on the way forward, and
        // view 0's own image now points at it.
        Assert.Equal(1, views.Manager.CapturesTaken);
        Assert.Same(forward, views.Manager.GetPreviousRenderedTexture());
        Assert.Same(forward, views.Views[0].Capture!.Texture);
    }

    [Fact]
    public void ANewCaptureReleasesTheHeldOneFirst()
    {
        using var views = new ViewFixture(2);
        views.Manager.AskShowView(1, Action.Click);
        var first = views.Manager.GetPreviousRenderedTexture()!;
        // Going to view 0 as a click, not a back, makes this second switch an ordinary capturing
        // one.
        views.Manager.AskShowView(0, Action.Click);
        var second = views.Manager.GetPreviousRenderedTexture()!;

        Assert.Equal(2, views.Manager.CapturesTaken);
        // Both variables may name one pooled object, so this checks that it is live again after
        // its release.
        Assert.True(second.IsCreated);

        // The pool hands the released texture out again: at most one capture is held.
        Assert.Same(first, second);
    }

    /// <summary>Filtering leaves out the uncaptured layer and tag only while the capture renders.</summary>
    [Theory]
    [InlineData(true, "Uncaptured", 0, true)]
    [InlineData(true, "Untagged", 8, true)]
    [InlineData(true, "Untagged", 0, false)]
    [InlineData(false, "Uncaptured", 8, false)]
    public void ACaptureLeavesOutTheUncapturedObjectsOnlyWhileItRenders(bool filter, string tag, int layer, bool culledInCapture)
    {
        using var views = new ViewFixture(2, (_, behaviour, _) => behaviour._filterUncaptured = filter);
        var camera = views.Manager._views[0].camera!;
        var mask = camera.CullingMask;
        var element = views.AccessButtons[0].GameObject.GetComponent<Tovrins.Engine.UI.Image>()!;
        element.GameObject.Tag = tag;
        element.GameObject.Layer = layer;
        var seen = new List<(int Mask, bool Culled)>();
        // The recorder must be in place before the switch. It notes the mask and the cull flag at
        // render time, the only moment when they differ from their usual values.
        views.Kit.World.Offscreen = new RecordingOffscreen(c => seen.Add((c.CullingMask, element.Cull)));

        views.Manager.AskShowView(1, Action.Click);

        // Filtering clears the single bit of the uncaptured layer and keeps the others; a layer
        // number of 8, for example, would clear the bit worth 256.
        var expectedMask = filter ? mask & ~(1 << Corvane.ViewManager.ViewManager.UncapturedLayer) : mask;
        Assert.Equal([(expectedMask, culledInCapture)], seen);
        // After the switch the mask, the cull flag and the render target must be back, or the live
        // view would go on drawing without those objects or into the texture.
        Assert.Equal(mask, camera.CullingMask);
        Assert.False(element.Cull);
        Assert.Null(camera.TargetTexture);
    }

    [Fact]
    public void TheColourCrossFadeRunsFromOpaqueWhiteToTheTargetColour()
    {
        using var views = new ViewFixture(2);
        views.Manager.AskShowView(1, Action.Click);
        var capture = views.Views[1].Capture!;
        Assert.Equal(1f, capture.Color.A);

        // Eight frames land inside the fade and thirty more pass its end. The wide range proves
        // only that the alpha is on its way, so the easing can change without breaking the test.
        views.Frames(8);
        var midway = capture.Color.A;
        views.Frames(30);

        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.Equal(0f, capture.Color.A);
    }

    [Fact]
    public void TheLastLockCallWinsWhateverItsCodeAndIsLogged()
    {
        using var views = new ViewFixture(2);
        views.Manager.SetRaycastEnabled(false, "first");
        views.Manager.SetRaycastEnabled(false, "second");
        Assert.False(views.Manager._views[0].canvas!.RaycastEnabled);

        // The code does not pair a lock with its unlock: after locks by "first" and "second", one
        // unlock by "first" is enough to enable raycasts on the current view.
        views.Manager.SetRaycastEnabled(true, "first");

        Assert.True(views.Manager._views[0].canvas!.RaycastEnabled);
        Assert.False(views.Manager._views[1].canvas!.RaycastEnabled); // not current
        Assert.True(views.Log.Contains(LogLevel.Debug, "SetRaycastEnabled(False, second)"));
        Assert.True(views.Log.Contains(LogLevel.Debug, "SetRaycastEnabled(True, first)"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void AskShowViewOutsideTheListOpensViewZero(int index)
    {
        using var views = new ViewFixture(2);
        // Leaving view 0 first makes the fallback to it a visible switch, published as view 0 in
        // and view 1 out.
        views.Manager.GoToView(1, Action.Click);

        views.Manager.AskShowView(index, Action.Click);

        Assert.True(views.Log.Contains(LogLevel.Error, $"AskShowView outside id {index}"));
        Assert.Equal(new ViewChangeData(0, 1, "Click"), views.Changes[^1]);
    }

    [Fact]
    public void AViewWithoutBehaviourFallsBackToACapturingSwitch()
    {
        using var views = new ViewFixture(2);
        // Removed after the fixture is built, so only the switch itself meets the missing
        // behaviour. It must still open the view and take a capture.
        views.Manager._views[1].behaviour = null;

        views.Manager.AskShowView(1, Action.Click);

        Assert.True(views.Log.Contains(LogLevel.Warning, "AskForView need a behaviour, calling fallback"));
        Assert.Equal(1, views.Manager._currentView);
        Assert.Equal(1, views.Manager.CapturesTaken);
    }

    [Fact]
    public void OpeningTheCurrentViewAgainIsBothAnAccessAndAnExit()
    {
        using var views = new ViewFixture(2);
        var accesses = new List<ViewChangeData>();
        var exits = new List<ViewChangeData>();
        // The two streams are resolved from the first child scope, not from the layer itself.
        var scope = views.Layer.Children[0];
        scope.Resolve<ICurrentViewAccessStream>().Subscribe(accesses.Add);
        scope.Resolve<ICurrentViewExitStream>().Subscribe(exits.Add);

        views.Manager.GoToView(0, Action.Click);

        // The single entry also shows that the start-up switch is not replayed to a late
        // subscriber.
        Assert.Equal([new ViewChangeData(0, 0, "Click")], accesses);
        Assert.Equal([new ViewChangeData(0, 0, "Click")], exits);
    }

    /// <summary>
    /// Passes each call to a real null renderer, so textures are still pooled and counted, and adds
    /// a callback on Render.
    /// </summary>
    private sealed class RecordingOffscreen(Action<Tovrins.Engine.Rendering.Camera> onRender) : Tovrins.Engine.Rendering.IOffscreenRenderer
    {
        private readonly Tovrins.Engine.Rendering.NullOffscreenRenderer _inner = new();

        public Tovrins.Engine.Rendering.RenderTexture GetTemporary(int width, int height, int depthBits, int antiAliasing) =>
            _inner.GetTemporary(width, height, depthBits, antiAliasing);

        public void ReleaseTemporary(Tovrins.Engine.Rendering.RenderTexture texture) => _inner.ReleaseTemporary(texture);

        public void Render(Tovrins.Engine.Rendering.Camera camera)
        {
            // The callback runs before the inner render, while the capture's temporary camera
            // settings are in force.
            onRender(camera);
            _inner.Render(camera);
        }
    }
}
