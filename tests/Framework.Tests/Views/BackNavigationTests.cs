using Corvane.ViewManager;

namespace Framework.Tests.Views;

public class BackNavigationTests
{
    /// <summary>A → B → C by clicks, then two back clicks: stacked walks the history, simple returns to the last origin.</summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 1, 2)]
    public void BackButtonsFromTheThirdView(bool stacked, int afterFirstBack, int afterSecondBack)
    {
        using var views = new ViewFixture(3, (_, _, installer) => installer._useStackedBack = stacked);
        views.Open(1);
        views.Open(2);

        Assert.True(views.BackButtons[2].Click());
        Assert.Equal(new ViewChangeData(afterFirstBack, 2, "Back"), views.Changes[^1]);
        Assert.True(views.BackButtons[afterFirstBack].Click());

        Assert.Equal(afterSecondBack, views.Manager._currentView);
        Assert.Equal("Back", views.Changes[^1].action);
    }

    /// <summary>The device back key acts on the current view two frames after the key went down.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeviceBackKeyActsTwoFramesLater(bool stacked)
    {
        using var views = new ViewFixture(3, (_, _, installer) => installer._useStackedBack = stacked);
        views.Open(1);
        views.Open(2);

        views.PressBack();
        views.Frames();
        Assert.Equal(2, views.Manager._currentView);
        views.Frames();
        Assert.Equal(1, views.Manager._currentView);
        Assert.Equal(new ViewChangeData(1, 2, "Back"), views.Changes[^1]);
    }

    /// <summary>Presses while input is locked are dropped, not queued: releasing the lock later does not replay them.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheDeviceBackKeyIsIgnoredWhileInputIsLocked(bool lockedDuringPress, int expectedView)
    {
        using var views = new ViewFixture(2);
        views.Open(1);
        views.Manager.SetRaycastEnabled(!lockedDuringPress, "presenting popup test");

        views.PressBack(frames: 3);
        views.Manager.SetRaycastEnabled(true, "presenting popup test");
        views.Frames(3);

        Assert.Equal(expectedView, views.Manager._currentView);
    }

    [Fact]
    public void TwoBackPressesInOneFrameStepBackOnce()
    {
        using var views = new ViewFixture(3, (_, _, installer) => installer._useStackedBack = true);
        views.Open(1);
        views.Open(2);
        var before = views.Changes.Count;

        views.PressBack(frames: 0);
        views.PressBack(frames: 4);

        Assert.Equal(before + 1, views.Changes.Count);
        Assert.Equal(1, views.Manager._currentView);
    }

    [Fact]
    public void OnlyTheCurrentViewsDeviceBackRuleActs()
    {
        using var views = new ViewFixture(3);
        views.Open(1);
        var before = views.Changes.Count;

        views.PressBack(frames: 3);

        // Three views each hold a device-back rule; exactly one switch happens, from the current view.
        Assert.Equal(before + 1, views.Changes.Count);
        Assert.Equal(new ViewChangeData(0, 1, "Back"), views.Changes[^1]);
    }

    /// <summary>The fixed-view rule opens its view from wherever the key is pressed; without a target it is not bound.</summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void ADeviceBackRuleToAFixedView(bool hasTarget, int expectedView)
    {
        var behaviours = new List<ViewBehaviour>();
        using var views = new ViewFixture(3, (i, behaviour, installer) =>
        {
            behaviours.Add(behaviour);
            installer._androidBackMakeBack = false;
            installer._androidBackMakeGoToView = true;
            installer._androidBackGoToView = hasTarget ? behaviours[0] : null;
        });
        views.Open(1);
        views.Open(2);

        views.PressBack(frames: 3);

        Assert.Equal(expectedView, views.Manager._currentView);
        Assert.Equal(!hasTarget, views.Log.Contains(Tovrins.Engine.Logging.LogLevel.Error, "missing back view"));
    }
}
