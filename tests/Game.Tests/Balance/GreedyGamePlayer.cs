using Ads.House;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests.Balance;

/// <summary>
/// Plays the real game headless by the greedy rules, once per second of game time, through the same taps a player
/// makes: answer a popup (watch a ready break on the level-up popup), claim a full level, travel to a newer
/// destination, then buy the cheapest affordable upgrade of the current destination until none is left. As the idle
/// player it closes the level-up popup without a break and buys nothing.
/// </summary>
internal sealed class GreedyGamePlayer(GameHarness game, BalanceEconomy economy, BalancePlayerKind kind = BalancePlayerKind.Greedy)
{
    private static readonly Dictionary<BalanceLadder, string> Buttons = new()
    {
        [BalanceLadder.Speed] = "TrainSpeedButton",
        [BalanceLadder.Tickets] = "TicketRevenueButton",
        [BalanceLadder.Length] = "TrainLengthButton",
        [BalanceLadder.Work] = "WorkButton",
        [BalanceLadder.Station] = "StationButton",
        [BalanceLadder.Life] = "LifeButton",
        [BalanceLadder.City] = "CityButton",
    };

    private readonly User _user = game.LoggedUser();
    private readonly HouseBreakPlayer _breaks = game.SceneLayer.Resolve<HouseBreakPlayer>();
    private readonly GameObject _levelUpButton = Find(game, "LevelUpButton");
    private readonly GameObject _levelUpPopup = Find(game, LevelUpPopupBuilder.PopupName);
    private readonly Button _video = Find(game, LevelUpPopupBuilder.VideoButtonName).GetComponent<Button>()!;
    private readonly GameObject _newDestination = Find(game, LevelUpPopupBuilder.NewEnvPopupName);
    private readonly GameObject? _rateMe = game.GameScene.Find(LevelUpPopupBuilder.RateMePopupName);

    public User User => _user;

    /// <summary>Plays <paramref name="seconds"/> of game time, one evaluation per second.</summary>
    public void Play(double seconds)
    {
        var end = game.World.Time.UnscaledTime + seconds;
        while (game.World.Time.UnscaledTime < end)
        {
            game.Host.Advance(1.0);
            Evaluate();
        }
    }

    /// <summary>The level of <paramref name="ladder"/> in <paramref name="destination"/>.</summary>
    public int Level(BalanceLadder ladder, int destination) => ladder switch
    {
        BalanceLadder.Speed => _user.GetSpeedLevel(destination),
        BalanceLadder.Tickets => _user.GetTicketLevel(destination),
        BalanceLadder.Length => _user.GetTrainLevel(destination),
        BalanceLadder.Work => _user.GetWorkLevel(destination),
        BalanceLadder.Station => _user.GetStationLevel(destination),
        BalanceLadder.Life => _user.GetLifeLevel(destination),
        _ => _user.GetCityLevel(destination),
    };

    private void Evaluate()
    {
        if (_breaks.Playing != null)
        {
            return;
        }

        if (_levelUpPopup.ActiveSelf)
        {
            if (kind != BalancePlayerKind.Idle && _video.Interactable)
            {
                // The player watches the break to its end: the popup pays and closes by itself.
                game.Tap(LevelUpPopupBuilder.VideoButtonName);
                game.Host.RunUntil(() => !_levelUpPopup.ActiveSelf, maxFrames: 60 * 60, what: "the watched break closing the level-up popup");
            }
            else
            {
                game.Tap(LevelUpPopupBuilder.CloseButtonName);
            }

            return;
        }

        if (_newDestination.ActiveSelf)
        {
            game.Tap(LevelUpPopupBuilder.NewEnvCloseButtonName);
            return;
        }

        if (_rateMe is { ActiveSelf: true })
        {
            game.Tap(LevelUpPopupBuilder.RateMeCloseButtonName);
            return;
        }

        if (_levelUpButton.ActiveSelf)
        {
            game.Tap("LevelUpButton");
            return;
        }

        var newest = Math.Min(economy.Environments.GetMaxEnvId(_user), economy.DestinationCount - 1);
        if (newest > _user.CurrentEnvironmentId)
        {
            game.Tap("DestinationsButton");
            game.Tap($"DestinationButton{newest}");
            return;
        }

        if (kind != BalancePlayerKind.Idle)
        {
            BuyAll();
        }
    }

    private void BuyAll()
    {
        var stationsOpen = false;
        while (Cheapest() is { } ladder)
        {
            var building = BalanceLadderRules.Config(economy, ladder) is EnvironmentLevelConfig;
            if (building != stationsOpen)
            {
                game.Tap(building ? "StationsButton" : "StationsCloseButton");
                stationsOpen = building;
            }

            var destination = _user.CurrentEnvironmentId;
            var before = Level(ladder, destination);
            game.Tap(Buttons[ladder]);
            Assert.True(Level(ladder, destination) == before + 1, $"the tap on {Buttons[ladder]} bought nothing");
        }

        if (stationsOpen)
        {
            game.Tap("StationsCloseButton");
        }
    }

    /// <summary>The cheapest affordable upgrade of the current destination not at its maximum (ties in ladder order).</summary>
    private BalanceLadder? Cheapest()
    {
        var destination = _user.CurrentEnvironmentId;
        BalanceLadder? best = null;
        var bestPrice = long.MaxValue;
        foreach (var ladder in Enum.GetValues<BalanceLadder>())
        {
            var config = BalanceLadderRules.Config(economy, ladder);
            var level = Level(ladder, destination);
            if (level >= config.MaximumLevel || !BalanceLadderRules.IsOpen(economy, ladder, destination, _user.Progression))
            {
                continue;
            }

            var price = config.ComputeCost(level, destination, economy.Environments);
            if (price <= _user.GetCredits(destination) && price < bestPrice)
            {
                (best, bestPrice) = (ladder, price);
            }
        }

        return best;
    }

    private static GameObject Find(GameHarness game, string name) =>
        game.GameScene.Find(name) ?? throw new InvalidOperationException($"The game scene has no {name}.");
}
