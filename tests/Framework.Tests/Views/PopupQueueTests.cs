/*
 * Follows a popup from Queue.Add to its presentation. Ready names a space and lets at most one
 * matching entry leave the queue; the popup is then shown and ends up in Presented. ShowNow goes
 * straight to presenting, without the queue. PopupFixture ties this to a set of views whose Frames
 * method moves time on and whose log shows input being locked and released. The last test turns
 * manualSpaces off, so that entering a view makes the space ready.
 */
using Popups;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Views;

public class PopupQueueTests
{
    /// <summary>One presentation per readiness: the smallest priority first, the last queued among equals.</summary>
    [Theory]
    [InlineData(new[] { 2, 0, 0 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 0 })]
    [InlineData(new[] { -1, 5 }, new[] { 1, 0 })]
    [InlineData(new[] { 4 }, new[] { 0 })]
    public void PopupsLeaveTheQueueByPriority(int[] priorities, int[] expectedOrder)
    {
        using var popups = new PopupFixture();
        for (var i = 0; i < priorities.Length; i++)
        {
            // The name holds the place in the queue, so the order of presentation can be read from
            // the names.
            popups.Queue.Add(new PopupData($"p{i}", 0, 1, priorities[i]));
        }

        for (var i = 0; i < priorities.Length; i++)
        {
            popups.Ready(1);
            Assert.Equal(i + 1, popups.Presented.Count);
        }

        // With priorities 2, 0, 0 the entries p1 and p2 tie and the later p2 goes first, giving
        // p2, p1, p0. A negative priority does not count as the smallest: with -1 and 5, the 5
        // leaves first.
        Assert.Equal(expectedOrder.Select(i => $"p{i}"), popups.Presented.Select(p => p.name));
        Assert.Equal(0, popups.QueueLength);
    }

    /// <summary>A ready space presents nothing when its only entries are unavailable or belong to another space.</summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 0)]
    public void AReadySpaceTakesOnlyItsOwnAvailablePopups(int readySpace, bool available, int expectedLeft)
    {
        using var popups = new PopupFixture();
        popups.Queue.Add(new PopupData("offer", 0, 1, 0, available));

        popups.Ready(readySpace);

        // The single entry is either presented or still queued, so the two counts add up to one.
        // It stays when it is unavailable or when space 0 is ready, as it belongs to space 1.
        Assert.Equal(1 - expectedLeft, popups.Presented.Count);
        Assert.Equal(expectedLeft, popups.QueueLength);
    }

    [Fact]
    public void AHigherPriorityArrivingWhileOneIsShownWaitsForTheNextReadiness()
    {
        using var popups = new PopupFixture();
        popups.Queue.Add(new PopupData("low", 0, 1, 5));
        popups.Ready(1);
        Assert.Equal("low", Assert.Single(popups.Presented).name);

        popups.Queue.Add(new PopupData("late", 0, 1, 9));
        popups.Queue.Add(new PopupData("urgent", 0, 1, 0));
        // Time alone must not release anything: both new entries wait, even the one with a smaller
        // priority than the popup shown.
        popups.Views.Frames(30);
        Assert.Single(popups.Presented);

        popups.Ready(1);
        Assert.Equal(["low", "urgent"], popups.Presented.Select(p => p.name));
        // "late" with priority 9 is left, because this readiness was spent on "urgent".
        Assert.Equal(1, popups.QueueLength);
    }

    [Fact]
    public void PresentingLocksInputOpensThePopupViewAndSwitchesOnExactlyItsPanel()
    {
        using var popups = new PopupFixture();
        var popup = new PopupData("daily", 1, 0, 2);
        popups.Queue.Add(popup);
        popups.Views.Frames();

        popups.Ready(0);

        Assert.Equal([popup], popups.Presented);
        Assert.Equal(1, popups.Views.Manager._currentView);
        // The popup's id of 1 picks the panel at index 1; the others must be off.
        Assert.Equal([false, true, false], popups.Panels.Select(p => p.ActiveSelf));
        // Locking and releasing must carry the same text, built from the popup's values, so the
        // release can be matched to its lock.
        const string code = "presenting popup name: daily, id: 1, spaceId: 0, priority: 2, available: True";
        Assert.True(popups.Views.Log.Contains(LogLevel.Debug, $"SetRaycastEnabled(False, {code})"));
        Assert.True(popups.Views.Log.Contains(LogLevel.Debug, $"SetRaycastEnabled(True, {code})"));
        Assert.True(popups.Views.Manager._views[1].canvas!.RaycastEnabled);
    }

    [Fact]
    public void InputStaysLockedThroughThePresentationWait()
    {
        using var popups = new PopupFixture();
        popups.Present.ShowNow(new PopupData("daily", 0, 0, 0));

        // Six frames in, input is locked and nothing is published; after 20 in all the popup is
        // out. The test fixes these two bounds, not the exact frame.
        popups.Views.Frames(6);
        Assert.False(popups.Views.Manager._views[0].canvas!.RaycastEnabled);
        Assert.Empty(popups.Presented);

        popups.Views.Frames(14);
        Assert.Single(popups.Presented);
    }

    [Fact]
    public void ASpecificPopupShownNowIsPublishedAtOnceWithoutTheView()
    {
        using var popups = new PopupFixture();

        popups.Present.ShowNow(new PopupData("own", 0, 1, 0, specific: true));

        // Checked without moving a frame, so publishing must happen inside ShowNow itself.
        Assert.Single(popups.Presented);
        Assert.Equal(0, popups.Views.Manager._currentView);
        // The lock's text begins with "presenting popup", so its absence from the log shows that
        // input was not locked.
        Assert.DoesNotContain(popups.Views.Log.Entries, e => e.Message.Contains("presenting popup", StringComparison.Ordinal));
    }

    [Fact]
    public void QueuingTheSameValueTwiceWarnsOnceAndAnotherPriorityIsAnotherEntry()
    {
        using var popups = new PopupFixture();
        var daily = new PopupData("daily", 0, 1, 2);

        popups.Queue.Add(daily);
        popups.Queue.Add(daily);
        popups.Queue.Add(daily with { priority = 3 });

        Assert.Equal(2, popups.QueueLength);
        Assert.Single(popups.Views.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("data name: daily, id: 0, spaceId: 1, priority: 2, available: True already in queue ", StringComparison.Ordinal));
        // Equals ignores the priority, yet the queue holds both entries, so its check for
        // duplicates must look at more than Equals.
        Assert.True(daily.Equals(daily with { priority = 3 }));
    }

    /// <summary>Entering the popup view makes its space ready one frame later; another view makes none.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void EnteringAListedViewMakesItsSpaceReady(int enteredView, int expectedPresented)
    {
        using var popups = new PopupFixture(manualSpaces: false);
        popups.Queue.Add(new PopupData("daily", 0, 0, 0));

        popups.Views.Manager.GoToView(enteredView, Corvane.ViewManager.ViewManager.Action.Click);
        // Leaves room for the frame until the space is ready and for the presentation wait after
        // it. Entering view 0 must still present nothing in that time.
        popups.Views.Frames(20);

        Assert.Equal(expectedPresented, popups.Presented.Count);
    }
}
