
/*
 * Checks how train arrivals become level points and how a level is claimed. Arrivals are injected
 * through TrainProgressStream instead of running trains, and the effects are read at once from the
 * user's wagon count, the bar, the label and the level-up button.
 */
namespace Game.Tests.Levels;

public sealed class LevelServiceTests
{
    /// <summary>
    /// The first level needs five points: four arrivals give 4 / 5 = 0.8. A sixth is still counted
    /// by the user, but the bar stays at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0.8f, false)]
    [InlineData(5, 1f, true)]
    [InlineData(6, 1f, true)]
    public void Points_of_the_newest_environment_fill_the_bar_and_a_full_level_shows_the_level_up_button(
        int arrivals, float bar, bool buttonShown)
    {
        using var game = new GameplayFixture();
        var trains = game.SceneLayer.Resolve<TrainProgressStream>();
        Assert.False(game.LevelUpButton.GameObject.ActiveSelf);

        for (var i = 0; i < arrivals; i++)
        {
            trains.AtStation(0);
        }

        Assert.Equal(arrivals, game.User.CurrentWagonCount);
        Assert.Equal(bar, game.LevelBar.GetProgression(), 5);
        Assert.Equal(buttonShown, game.LevelUpButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The user's newest environment is 1, so an arrival in environment 0 must leave the count
    /// untouched.
    /// </summary>
    [Fact]
    public void Arrivals_in_an_older_environment_earn_no_point()
    {
        using var game = new GameplayFixture(prepare: user => user.CurrentEnvironmentId = 1);

        game.SceneLayer.Resolve<TrainProgressStream>().AtStation(0);

        Assert.Equal(0, game.User.CurrentWagonCount);
    }

    /// <summary>
    /// Five arrivals fill the first level. The claim is then made directly on the service, which
    /// returns the reward and moves the shown level from 1 to 2.
    /// </summary>
    [Fact]
    public void Claiming_the_first_level_returns_the_base_reward_and_empties_the_bar()
    {
        using var game = new GameplayFixture();
        for (var i = 0; i < 5; i++)
        {
            game.SceneLayer.Resolve<TrainProgressStream>().AtStation(0);
        }

        var reward = game.SceneLayer.Resolve<LevelService>().IncrementLevel(new LevelUpConfig(), game.User, new EnvironmentConfig { steps = 1000 });

        Assert.Equal(1300, reward);
        Assert.True(game.LevelLabel.TryGetParameterValue(LevelService.LevelParameter, out var level));
        Assert.Equal("2", level!.ToString());
        Assert.Equal(0f, game.LevelBar.GetProgression());
        Assert.False(game.LevelUpButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_label_starts_at_level_one()
    {
        using var game = new GameplayFixture();

        Assert.True(game.LevelLabel.TryGetParameterValue(LevelService.LevelParameter, out var level));
        Assert.Equal("1", level!.ToString());
    }
}
