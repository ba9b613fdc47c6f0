/*
 * Walks a new player through the guided start and checks, at each point, the controller's step and
 * which hint object is active. Restarts are played by building several harnesses over one
 * ScratchFolder: each game is disposed before the next is opened, and the step travels between
 * them through the preference under GuidedStartProgress.Key. Steps move on by taps or by changes
 * to the profile, followed by a few frames. ShownOrNull is behind nearly every check on hints and
 * also makes sure that no two are up at once.
 */
using Corvane.Common;
using Testing;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The guided start of a new installation: each hint once, waiting for its action, skippable, kept across restarts.</summary>
public sealed class GuidedStartTests
{
    [Fact]
    public void Each_hint_waits_for_its_action_and_a_restart_goes_on_where_the_last_run_stopped()
    {
        // Declared before any game, so it is disposed last and the folder outlives every harness
        // that uses it.
        using var data = new ScratchFolder();
        using (var game = new GameHarness(dataFolder: data).LoadGameScene())
        {
            game.Host.RunFrames(2);
            Assert.Equal(0, Shown(game));
            // Three seconds without input must change nothing: the hint leaves on its action, not
            // on a timer.
            game.Host.Advance(3);
            Assert.Equal(0, Shown(game));

            game.Tap("SceneClick");
            game.Host.RunFrames(2);

            Assert.Equal(GuidedStartStep.BuyUpgrade, Controller(game).Step);
            Assert.Equal(1, Shown(game));
            // The default of -1 makes a missing key fail the check, so this proves that the step
            // was written and not just held in memory.
            Assert.Equal((int)GuidedStartStep.BuyUpgrade, game.SceneLayer.Resolve<PrefsStream>().GetIntValue(GuidedStartProgress.Key, -1));
        }

        using (var again = new GameHarness(dataFolder: data).LoadGameScene())
        {
            again.Host.RunFrames(2);
            // The second run starts at the upgrade hint and not at hint 0, which it can know only
            // from the shared folder.
            Assert.Equal(1, Shown(again));

            // Bought from the profile, as a purchase would: the hint goes and the next waits for the level-up button.
            var user = again.LoggedUser();
            user.SetSpeedLevel(0, 1);
            again.Host.RunFrames(2);

            Assert.Equal(GuidedStartStep.ClaimLevel, Controller(again).Step);
            // The step has moved on although no hint is visible: a step may wait for its target to
            // appear, so step and hint are checked apart.
            Assert.Null(ShownOrNull(again));
        }

        // A third run shows that progress made in a resumed run is kept as well, not just that of
        // the first.
        using var third = new GameHarness(dataFolder: data).LoadGameScene();
        third.Host.RunFrames(2);
        Assert.Equal(GuidedStartStep.ClaimLevel, Controller(third).Step);
        Assert.Null(ShownOrNull(third));
    }

    [Fact]
    public void Skipping_ends_the_guided_start_for_good()
    {
        using var data = new ScratchFolder();
        using (var game = new GameHarness(dataFolder: data).LoadGameScene())
        {
            game.Host.RunFrames(2);
            game.Tap(GuidedStartHintBuilder.SkipButtonName);
            game.Host.RunFrames(2);

            Assert.Equal(GuidedStartStep.Done, Controller(game).Step);
            Assert.Null(ShownOrNull(game));
            // This tap is the action that hint 0 waits for. After a skip it must not bring up the
            // next hint.
            game.Tap("SceneClick");
            Assert.Null(ShownOrNull(game));
        }

        using var again = new GameHarness(dataFolder: data).LoadGameScene();
        // Runs two seconds, not just a few frames, to give a hint that comes late the time to show
        // itself.
        again.Host.Advance(2);
        Assert.Equal(GuidedStartStep.Done, Controller(again).Step);
        Assert.Null(ShownOrNull(again));
    }

    [Fact]
    public void A_profile_that_played_before_the_guided_start_is_not_guided()
    {
        using var data = new ScratchFolder();
        using (var game = new GameHarness(dataFolder: data).LoadGameScene())
        {
            // One level marks the profile as played, and the key is then removed, so the next run
            // finds progress in the profile but no guided-start step.
            game.LoggedUser().IncrementLevel();
            game.SceneLayer.Resolve<PrefsStream>().DeleteKey(GuidedStartProgress.Key);
        }

        using var again = new GameHarness(dataFolder: data).LoadGameScene();
        again.Host.RunFrames(2);
        Assert.Equal(GuidedStartStep.Done, Controller(again).Step);
        Assert.Null(ShownOrNull(again));
    }

    [Fact]
    public void The_destinations_hint_comes_once_the_second_destination_is_reached_and_goes_when_they_are_opened()
    {
        using var data = new ScratchFolder();
        using (var first = new GameHarness(dataFolder: data).LoadGameScene())
        {
            // Stores the step in a first run that ends at once; the second run reads it at its
            // start, which spares the test playing through the earlier hints.
            first.SceneLayer.Resolve<PrefsStream>().SetIntValue(GuidedStartProgress.Key, (int)GuidedStartStep.ClaimLevel);
        }

        using var game = new GameHarness(dataFolder: data).LoadGameScene();
        game.Host.RunFrames(2);
        var user = game.LoggedUser();
        var environment = Latest(game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>());
        // No hint is up yet, so the one seen later must come from the levels gained below.
        Assert.Null(ShownOrNull(game));

        // The levels up to the second destination, claimed from the profile: the claim hint is through at once.
        while (environment.GetMaxEnvId(user) < 1)
        {
            user.IncrementLevel();
        }

        game.Host.RunFrames(2);
        // One set of frames carries the controller past the claim step and on to the destinations,
        // whose hint has index 3.
        Assert.Equal(GuidedStartStep.OpenDestinations, Controller(game).Step);
        Assert.Equal(3, Shown(game));

        game.Tap(DestinationsPopupBuilder.AccessButtonName);
        game.Host.RunFrames(2);
        Assert.Equal(GuidedStartStep.Done, Controller(game).Step);
        Assert.Null(ShownOrNull(game));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_upgrade_hint_points_at_the_footer_in_a_portrait_and_a_landscape_window(int width, int height)
    {
        using var game = new GameHarness();
        // The window size is set before the scene loads, so the layout is built for it from the
        // start.
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.LoadGameScene();
        game.Tap("SceneClick");
        game.Host.RunFrames(2);

        // The number is appended to the name as text, giving the hint with index 1, the one that
        // follows the first tap.
        var hint = game.GameScene.Find(GuidedStartModule.HintName + 1)!;
        Assert.True(hint.ActiveSelf);
        // Ring, card and footer are all measured in window coordinates, since their local
        // rectangles could not be compared.
        var ring = ((Tovrins.Engine.UI.RectTransform)hint.FindChild("Ring")!.Transform).GetWindowRect();
        var card = ((Tovrins.Engine.UI.RectTransform)hint.FindChild("Card")!.Transform).GetWindowRect();
        var footer = ((Tovrins.Engine.UI.RectTransform)game.GameScene.Find("Footer")!.Transform).GetWindowRect();

        // The ring sits on the footer's edge that faces the world, the card beside it and clear of the footer.
        var onEdge = width > height
            ? Math.Abs(ring.Center.X - footer.Max.X) < ring.Width && ring.Center.Y > footer.Min.Y && ring.Center.Y < footer.Max.Y
            : Math.Abs(ring.Center.Y - footer.Min.Y) < ring.Height && ring.Center.X > footer.Min.X && ring.Center.X < footer.Max.X;
        // The distance allowed is one ring width or height. In landscape, a footer ending at X 200
        // and a ring 80 wide pass with the ring's centre at 150, as 50 is below 80, and fail at
        // 300.
        Assert.True(onEdge, $"ring {ring} is not on the footer {footer}");
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // card that just touches the footer passes.
        Assert.False(card.Min.X < footer.Max.X && footer.Min.X < card.Max.X && card.Min.Y < footer.Max.Y && footer.Min.Y < card.Max.Y, $"card {card} covers the footer {footer}");
        Assert.True(card.Min.X >= 0f && card.Max.X <= width && card.Min.Y >= 0f && card.Max.Y <= height, $"card {card} leaves the window");
    }

    private static GuidedStartController Controller(GameHarness game) => game.SceneLayer.Resolve<GuidedStartController>();

    /// <summary>
    /// For checks that need a hint to be there: it turns none into a clear failure instead of a
    /// null to compare.
    /// </summary>
    private static int Shown(GameHarness game) => ShownOrNull(game) ?? throw new Xunit.Sdk.XunitException("no hint is shown");

    private static int? ShownOrNull(GameHarness game)
    {
        // Looks at the hints 0 to 3 by their active flags. All four objects must exist in the
        // scene even while hidden, or the lookup fails.
        var shown = Enumerable.Range(0, 4).Where(i => game.GameScene.Find(GuidedStartModule.HintName + i)!.ActiveSelf).ToList();
        Assert.True(shown.Count <= 1, $"hints {string.Join(", ", shown)} shown at once");
        return shown.Count == 0 ? null : shown[0];
    }
}
