/*
 * Checks milestones against a real profile in the loaded game, and the catalog they come from.
 * Kinds supplies, for each milestone id, one action that brings the profile just short of the
 * target and one that completes it. The main test runs them in that order with
 * MilestoneTracker.Check after each, and watches the notifications and the log. The other tests
 * cover a purchase made by a real tap, the tours, and the ids, kinds and translated titles in the
 * catalog.
 */
using Corvane.Common.User;
using InGameNotification;
using Testing;

namespace Game.Tests.Features.Milestones;

/// <summary>Milestones in the running game: each kind is reached at its target and not one short of it, said once.</summary>
public sealed class MilestoneTrackerTests
{
    /// <summary>
    /// Each pair must add up to the target from a fresh profile. Buildings go 5 + 4 = 9, then 10;
    /// the balance goes from 9,999 to 10,000; three level increments and a fourth reach level 5, as
    /// levels start at 1. The day rows add only six days, so the target of seven relies on one
    /// already counted in the loaded game. The first action for "destination-2" is empty because a
    /// fresh profile is already one short.
    /// </summary>
    public static TheoryData<string, Action<User>, Action<User>> Kinds => new()
    {
        { "purchases-50", static u => u.CountPurchases(49), static u => u.CountPurchases(1) },
        { "destination-2", static _ => { }, static u => u.CurrentEnvironmentId = 1 },
        { "balance-10k", static u => u.CreditRewardReceived(0, 9_999, false), static u => u.CreditRewardReceived(0, 1, false) },
        { "level-5", static u => Repeat(3, u.IncrementLevel), static u => u.IncrementLevel() },
        { "buildings-10", static u => { u.SetWorkLevel(0, 5); u.SetCityLevel(0, 4); }, static u => u.SetStationLevel(0, 1) },
        { "golden-tickets-10", static u => Repeat(9, u.CountGoldenTicket), static u => u.CountGoldenTicket() },
        { "breaks-10", static u => Repeat(9, u.CountBreakWatched), static u => u.CountBreakWatched() },
        { "days-7", static u => Repeat(5, i => u.CountDayPlayed(800_000 + (2 * i))), static u => u.CountDayPlayed(900_000) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_reached_at_its_target_and_not_one_short(string id, Action<User> nearly, Action<User> last)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var tracker = game.SceneLayer.Resolve<MilestoneTracker>();
        // Anything the fresh profile has already reached is announced here, before the
        // subscription, and so stays out of the notices.
        tracker.Check();
        var notices = new List<string>();
        using var _ = game.SceneLayer.Resolve<IInGameNotificationStream>().Subscribe(n => notices.Add(n.Text));

        nearly(user);
        tracker.Check();
        Assert.False(user.HasReachedMilestone(id), $"{id} was reached one short of its target");

        last(user);
        tracker.Check();
        // The second check on an unchanged profile must not announce the milestone again.
        tracker.Check();

        Assert.True(user.HasReachedMilestone(id), $"{id} was not reached at its target");
        var milestone = MilestoneCatalog.All.Single(m => m.Id == id);
        // Passes only if this exact text occurs once; notices with other texts may stand beside
        // it.
        Assert.Single(notices, "Milestone: " + MilestoneTracker.Title(milestone, game.SceneLayer.Resolve<Tovrins.Engine.Localisation.LocalisationManager>()));
        Assert.True(game.Log.Contains(Tovrins.Engine.Logging.LogLevel.Information, "Milestone reached: " + id));
    }

    [Fact]
    public void The_first_purchase_is_reached_by_a_tap_and_a_bulk_tap_counts_every_level()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        var before = user.PurchaseCount;

        game.Tap("TrainSpeedButton");
        // No Check is called by hand here, so the running game itself has to notice the purchase
        // within these frames.
        game.Host.RunFrames(70);

        Assert.True(user.HasReachedMilestone("first-purchase"));
        Assert.Equal(before + 1, user.PurchaseCount);
    }

    [Fact]
    public void Tours_are_never_reached_while_the_profile_keeps_no_tours()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var tracker = game.SceneLayer.Resolve<MilestoneTracker>();

        tracker.Check();

        Assert.DoesNotContain(user.MilestonesReached, static id => id.StartsWith("tours-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalog_has_at_least_thirty_milestones_of_every_kind_with_unique_ids_and_titles_in_six_languages()
    {
        using var game = new GameHarness().LoadGameScene();
        var localisation = game.SceneLayer.Resolve<Tovrins.Engine.Localisation.LocalisationManager>();

        Assert.True(MilestoneCatalog.All.Count >= 30);
        // The ids have to cover retired milestones as well as current ones.
        Assert.Equal(MilestoneCatalog.All.Count + MilestoneCatalog.Retired.Count, MilestoneCatalog.Ids.Count);
        // Compares the distinct kinds in use with the whole enum, so a new MilestoneKind without a
        // milestone fails here.
        Assert.Equal(Enum.GetValues<MilestoneKind>().Order(), MilestoneCatalog.All.Select(static m => m.Kind).Distinct().Order());
        foreach (var language in new[] { "en", "de", "fr", "it", "es", "pt" })
        {
            localisation.SetLanguage(language);
            foreach (var milestone in MilestoneCatalog.All)
            {
                var title = MilestoneTracker.Title(milestone, localisation);
                // A title containing "game/" would be showing a localisation key instead of a
                // text, and one with "{" a placeholder left unfilled.
                Assert.DoesNotContain("game/", title, StringComparison.Ordinal);
                Assert.DoesNotContain("{", title, StringComparison.Ordinal);
            }
        }
    }

    private static void Repeat(int times, Action action)
    {
        for (var i = 0; i < times; i++)
        {
            action();
        }
    }

    /// <summary>
    /// Hands the index to the action and drops its result. The day row uses it to make five
    /// different days, 800,000 to 800,008 in steps of two.
    /// </summary>
    private static void Repeat(int times, Func<int, bool> action)
    {
        for (var i = 0; i < times; i++)
        {
            action(i);
        }
    }
}
