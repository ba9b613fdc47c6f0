using System.Globalization;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;

/// <summary>
/// Plays the game as a greedy player, once per second of run time, through the buttons a player taps: it answers
/// the consent card, deals with the popup on screen (watching its video when a break is ready), claims a full
/// level, travels to the newest destination it may enter, takes every rewarded offer while a break is ready, and
/// otherwise buys the cheapest affordable upgrade of the current destination until none is affordable. Each step
/// that acts ends the second's turn, except buying. When the cheapest purchase would be the same ladder for every
/// level the balance pays of it, it buys them with one Shift tap: the same levels at the same prices, one tap.
/// Tour points are bought with the credits of whichever finished destination pays least for the next one
/// (<see cref="TourRules.ShareBuyer"/>): it travels there, buys, and travels back to the newest.
/// </summary>
public sealed class GreedyPlayer(World world) : IInputSource, IDisposable
{
    /// <summary>A bound on purchases in one turn, so a faulty button can never hold the frame.</summary>
    public const int MaxPurchasesPerTurn = 500;

    /// <summary>
    /// How long a welcome back waits for its video: it opens with the game, often before the first break has
    /// loaded, and closing it at once would take the single payment where the break pays three times.
    /// </summary>
    public const double WelcomeBackVideoWaitSeconds = 3;

    /// <summary>A bound on the destinations whose credits may buy a tour point, far above any configuration's.</summary>
    private const int MaxDestinations = 64;

    private SceneButtons? _buttons;
    private LatestEconomy? _economy;
    private Scene? _economyScene;
    private string? _videoTapped;
    private double? _welcomeBackSince;
    private int _progression = -1;
    private double _nextTurn;

    /// <summary>Shift taps that bought more than one level.</summary>
    public int BulkPurchases { get; private set; }

    public void Poll(InputFrame frame)
    {
        if (world.Time.UnscaledTime + 1e-9 < _nextTurn)
        {
            return;
        }

        _nextTurn = Math.Floor(world.Time.UnscaledTime + 1e-9) + 1;
        if (world.Scenes.ActiveScene is { } scene)
        {
            Play(scene);
        }
    }

    public void Dispose() => _economy?.Dispose();

    private void Play(Scene scene)
    {
        var buttons = ButtonsOf(scene);
        if (buttons.IsShown(AutoplayNames.BreakClose) || buttons.Tap(AutoplayNames.ConsentAccept))
        {
            return;
        }

        if (scene.BuildIndex != TovrinsGame.GameSceneIndex
            || EconomyOf(scene) is not { User: { } user, Environments: { } environments } economy)
        {
            return;
        }

        NoteLevel(user);
        if (AnswerPopup(buttons) || buttons.Tap(AutoplayNames.LevelUp))
        {
            return;
        }

        if (NewestEnabled(buttons) > user.CurrentEnvironmentId)
        {
            // Back from a finished destination whose credits bought tour points, or on to a new one.
            BuyTourShares(buttons, user, economy, environments);
            CloseTours(buttons);
            Travel(buttons, user);
            return;
        }

        if (economy.RewardedReady && Array.Exists(AutoplayNames.Offers, buttons.Tap))
        {
            return;
        }

        for (var bought = 0; bought < MaxPurchasesPerTurn && Cheapest(economy, user, environments) is { } index; bought++)
        {
            if (!Buy(buttons, user, index, BulkIsGreedy(economy, user, environments, index)))
            {
                break;
            }
        }

        if (ShareBuyer(user, economy, environments) is { } buyer && buyer != user.CurrentEnvironmentId)
        {
            // Only tour points spend a finished destination's credits: the player goes there to buy them.
            CloseTours(buttons);
            TravelTo(buttons, buyer);
            return;
        }

        PlayTours(buttons, user, economy, environments);
    }

    /// <summary>The destination whose credits buy the next tour point by the greedy rules, or null.</summary>
    private static int? ShareBuyer(User user, LatestEconomy economy, EnvironmentConfig environments)
    {
        if (economy.Tours is not { } tours)
        {
            return null;
        }

        Span<long> payable = stackalloc long[Math.Clamp(user.LastEnvironmentUnlocked + 1, 1, MaxDestinations)];
        for (var i = 0; i < payable.Length; i++)
        {
            payable[i] = economy.IsComplete(user, i) ? user.GetCredits(i) : -1;
        }

        return TourRules.ShareBuyer(tours, user.TourShares, user.CurrentEnvironmentId, environments, payable);
    }

    /// <summary>Taps the tour card's tour point while the greedy rules buy the next one here.</summary>
    private void BuyTourShares(SceneButtons buttons, User user, LatestEconomy economy, EnvironmentConfig environments)
    {
        for (var bought = 0; bought < MaxPurchasesPerTurn && ShareBuyer(user, economy, environments) == user.CurrentEnvironmentId; bought++)
        {
            if (!buttons.IsShown(AutoplayNames.TourShare))
            {
                buttons.Tap(AutoplayNames.Tours);
            }

            if (!buttons.Tap(AutoplayNames.TourShare))
            {
                return;
            }

            world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay bought tour point {user.TourShares} in destination {user.CurrentEnvironmentId} at {world.Time.UnscaledTime:0} s"));
        }
    }

    private static void CloseTours(SceneButtons buttons)
    {
        if (buttons.IsShown(AutoplayNames.ToursClose))
        {
            buttons.Tap(AutoplayNames.ToursClose);
        }
    }

    /// <summary>
    /// Once the ladders are bought, the tour points the destination can afford, then the next tour as soon as it may
    /// start; the tour card is closed again when nothing is left to do there.
    /// </summary>
    private void PlayTours(SceneButtons buttons, User user, LatestEconomy economy, EnvironmentConfig environments)
    {
        var share = buttons.IsEnabled(AutoplayNames.TourShare) && ShareBuyer(user, economy, environments) == user.CurrentEnvironmentId;
        var start = buttons.IsEnabled(AutoplayNames.TourStart);
        if (!share && !start)
        {
            CloseTours(buttons);
            return;
        }

        BuyTourShares(buttons, user, economy, environments);
        if (!buttons.IsShown(AutoplayNames.TourStart))
        {
            buttons.Tap(AutoplayNames.Tours);
        }

        if (buttons.Tap(AutoplayNames.TourStart))
        {
            world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay started tour {user.TourCount + 2} at {world.Time.UnscaledTime:0} s"));
        }
    }

    /// <summary>
    /// A popup on screen is watched when its video can play, otherwise closed; nothing else happens meanwhile. A
    /// video that was tapped and left the popup open (the break was refused or skipped) counts as not ready.
    /// </summary>
    private bool AnswerPopup(SceneButtons buttons)
    {
        if (buttons.IsShown(AutoplayNames.WelcomeBackClose) || buttons.IsShown(AutoplayNames.WelcomeBackVideo))
        {
            _welcomeBackSince ??= world.Time.UnscaledTime;
            var waiting = world.Time.UnscaledTime - _welcomeBackSince < WelcomeBackVideoWaitSeconds
                && _videoTapped != AutoplayNames.WelcomeBackVideo
                && !buttons.CanTap(AutoplayNames.WelcomeBackVideo);
            if (!waiting)
            {
                Answer(buttons, AutoplayNames.WelcomeBackVideo, AutoplayNames.WelcomeBackClose);
            }

            return true;
        }

        _welcomeBackSince = null;

        if (buttons.IsShown(AutoplayNames.LevelUpClose))
        {
            Answer(buttons, AutoplayNames.LevelUpVideo, AutoplayNames.LevelUpClose);
            return true;
        }

        _videoTapped = null;
        if (buttons.IsShown(AutoplayNames.NewDestinationClose) || buttons.IsShown(AutoplayNames.RateMeClose))
        {
            _ = buttons.Tap(AutoplayNames.NewDestinationClose) || buttons.Tap(AutoplayNames.RateMeClose);
            return true;
        }

        return false;
    }

    private void Answer(SceneButtons buttons, string video, string close)
    {
        if (_videoTapped != video && buttons.Tap(video))
        {
            _videoTapped = video;
            return;
        }

        if (buttons.Tap(close))
        {
            _videoTapped = null;
        }
    }

    /// <summary>Logs each level reached, with the second of the run, for the run's timeline.</summary>
    private void NoteLevel(User user)
    {
        if (user.Progression != _progression)
        {
            if (_progression >= 0)
            {
                world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay reached level {user.Progression + 1} at {world.Time.UnscaledTime:0} s"));
            }

            _progression = user.Progression;
        }
    }

    /// <summary>The newest destination whose button is enabled, or -1.</summary>
    private static int NewestEnabled(SceneButtons buttons)
    {
        var newest = -1;
        for (var i = 0; buttons.Exists(DestinationName(i)); i++)
        {
            if (buttons.IsEnabled(DestinationName(i)))
            {
                newest = i;
            }
        }

        return newest;
    }

    /// <summary>Travels to the newest destination whose button is enabled, when it is newer than the current one.</summary>
    private bool Travel(SceneButtons buttons, User user)
    {
        var newest = NewestEnabled(buttons);
        if (newest <= user.CurrentEnvironmentId)
        {
            return false;
        }

        TravelTo(buttons, newest);
        return true;
    }

    private void TravelTo(SceneButtons buttons, int destination)
    {
        if (!buttons.IsShown(DestinationName(destination)))
        {
            buttons.Tap(AutoplayNames.Destinations);
        }

        if (buttons.Tap(DestinationName(destination)))
        {
            world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay travelled to destination {destination} at {world.Time.UnscaledTime:0} s"));
        }
    }

    /// <summary>The index in <see cref="Upgrade.All"/> of the cheapest affordable upgrade (ties: the earlier one), or null.</summary>
    private static int? Cheapest(LatestEconomy economy, User user, EnvironmentConfig environments) =>
        Cheapest(economy, user, environments, user.GetCredits(user.CurrentEnvironmentId), -1, 0);

    /// <summary>
    /// The cheapest affordable upgrade with <paramref name="credits"/> and the ladder <paramref name="raised"/> taken
    /// <paramref name="levelsAbove"/> levels above its level (as if bought already).
    /// </summary>
    private static int? Cheapest(LatestEconomy economy, User user, EnvironmentConfig environments, long credits, int raised, int levelsAbove)
    {
        var environment = user.CurrentEnvironmentId;
        int? best = null;
        var bestCost = long.MaxValue;
        for (var i = 0; i < Upgrade.All.Length; i++)
        {
            if (economy.Ladder(i) is not { } ladder)
            {
                continue;
            }

            var upgrade = Upgrade.All[i];
            var level = upgrade.Level(user, environment) + (i == raised ? levelsAbove : 0);
            if (!LadderRules.CanRise(ladder, level, environment, user.Progression, environments))
            {
                continue;
            }

            long cost;
            try
            {
                cost = ladder.ComputeCost(level, environment, environments);
            }
            catch (OverflowException)
            {
                continue;
            }

            if (cost <= credits && cost < bestCost)
            {
                (best, bestCost) = (i, cost);
            }
        }

        return best;
    }

    /// <summary>
    /// Whether a Shift tap on the ladder buys exactly what one tap after another would: two levels or more, each the
    /// cheapest purchase at its turn, and the balance paying no level of it beyond them.
    /// </summary>
    private static bool BulkIsGreedy(LatestEconomy economy, User user, EnvironmentConfig environments, int index)
    {
        var environment = user.CurrentEnvironmentId;
        var ladder = economy.Ladder(index)!;
        var plan = BulkPurchase.Plan(ladder, Upgrade.All[index].Level(user, environment), environment, environments, user.GetCredits(environment));
        if (plan.Count < 2)
        {
            return false;
        }

        long credits = user.GetCredits(environment);
        for (var k = 0; k < plan.Count; k++)
        {
            if (Cheapest(economy, user, environments, credits, index, k) != index)
            {
                return false;
            }

            credits -= ladder.ComputeCost(Upgrade.All[index].Level(user, environment) + k, environment, environments);
        }

        return true;
    }

    /// <summary>Taps the upgrade's button (opening the stations popup first for a building); true when its level rose.</summary>
    private bool Buy(SceneButtons buttons, User user, int index, bool bulk)
    {
        var upgrade = Upgrade.All[index];
        var environment = user.CurrentEnvironmentId;
        var before = upgrade.Level(user, environment);
        if (upgrade.InStationsPopup && !buttons.IsShown(upgrade.ButtonName))
        {
            buttons.Tap(AutoplayNames.Stations);
        }

        // The tap is made with Shift held, as a player's would be: the level stream reads it from the frame.
        var shift = world.Input.ShiftHeld;
        world.Input.ShiftHeld = bulk;
        try
        {
            buttons.Tap(upgrade.ButtonName);
        }
        finally
        {
            world.Input.ShiftHeld = shift;
        }

        var after = upgrade.Level(user, environment);
        if (after > before)
        {
            if (upgrade.InStationsPopup)
            {
                // A bulk tap names every level it bought, as single taps would have.
                for (var level = before + 1; level <= after; level++)
                {
                    world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay bought {upgrade.Name} level {level} in destination {environment} at {world.Time.UnscaledTime:0} s"));
                }
            }

            if (after - before > 1)
            {
                BulkPurchases++;
            }

            return true;
        }

        if (upgrade.InStationsPopup && buttons.IsShown(AutoplayNames.StationsClose))
        {
            buttons.Tap(AutoplayNames.StationsClose);
        }

        return false;
    }

    private static string DestinationName(int index) => AutoplayNames.DestinationPrefix + index.ToString(CultureInfo.InvariantCulture);

    private SceneButtons ButtonsOf(Scene scene)
    {
        if (_buttons?.Scene != scene)
        {
            _buttons = new SceneButtons(scene);
        }

        return _buttons;
    }

    private LatestEconomy? EconomyOf(Scene scene)
    {
        if (_economyScene == scene)
        {
            return _economy;
        }

        if (scene.FindComponents<SceneContext>() is not [{ Layer: { } layer }])
        {
            return null;
        }

        _economy?.Dispose();
        _economy = new LatestEconomy(layer);
        _economyScene = scene;
        return _economy;
    }
}
