using Corvane.Common.User;
using Game.Tests.Economy;

namespace Game.Tests.Features.Notifications;

/// <summary>What the records say is ready for a profile, before any notice is made of it.</summary>
public sealed class ReadyInputsTests
{
    [Theory]
    [InlineData(0, false)] // the station opens at its level 3: affordable, but not to be bought yet
    [InlineData(2, true)]
    public void A_building_is_an_affordable_upgrade_only_once_it_is_open(int progression, bool affordable)
    {
        using var profile = new EconomyProfile();
        var user = profile.User;
        for (var level = 0; level < progression; level++)
        {
            user.IncrementLevel();
        }

        user.CreditRewardReceived(0, 1000, false);
        var station = Records.Building([0.1f, 0.2f], costs: [100, 200], minLevel: 3);
        var inputs = new ReadyInputs(
            [(station, static (User u, int environment) => u.GetStationLevel(environment))],
            Records.Environments(12, 1f),
            new LevelUpConfig(),
            new OfflineConfig());

        Assert.Equal(affordable, inputs.Of(user, minutesAway: 0, destinationCount: 1).HasFlag(ReadyThings.UpgradeAffordable));
    }
}
