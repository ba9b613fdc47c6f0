/*
 * Measures the managed bytes allocated while frames run, once across a view cross-fade and once
 * with a popup shown, and expects zero for both. The warm-up loop first drives the same switches
 * and popup twice, so that one-time costs such as JIT work are paid before AllocatedOver reads the
 * counter.
 */
using Popups;
using Action = Corvane.ViewManager.ViewManager.Action;

namespace Framework.Tests.Views;

public class ShownViewAllocationTests
{
    /// <summary>After a first showing has run every path, the frames of a cross-fade and of a shown popup allocate nothing.</summary>
    [Fact]
    public void AShownViewOrPopupAllocatesNothingPerFrame()
    {
        using var popups = new PopupFixture();
        var manager = popups.Views.Manager;
        for (var warmUp = 0; warmUp < 2; warmUp++)
        {
            manager.AskShowView(1, Action.Click);
            popups.Views.Frames(40);
            popups.Present.ShowNow(new PopupData("daily", 0, 0, 0));
            popups.Views.Frames(40);
            manager.AskShowView(0, Action.Back);
            popups.Views.Frames(40);
        }

        manager.AskShowView(1, Action.Click);
        popups.Views.Frames(1);
        var fading = popups.Views.Views[1].Capture!;
        var crossFade = AllocatedOver(popups, 30);
        // Proves the fade ended inside the measured window, so the window covers the running fade
        // and its finish.
        Assert.Equal(0f, fading.Color.A);

        popups.Present.ShowNow(new PopupData("daily", 0, 0, 0));
        popups.Views.Frames(20);
        var shownPopup = AllocatedOver(popups, 120);

        Assert.Equal(1, manager._currentView);
        // Two warm-up popups plus the measured one.
        Assert.Equal(3, popups.Presented.Count);
        Assert.Equal((0L, 0L), (crossFade, shownPopup));
    }

    private static long AllocatedOver(PopupFixture popups, int frames)
    {
        // The counter covers the current thread only, so allocations on other threads don't show
        // here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        popups.Views.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
