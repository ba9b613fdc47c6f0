/*
 * Checks what the environment streams publish and how selection, credits and progression reach
 * them. Each test subscribes to a stream or inspects the roots, changes the game through a tap or
 * the profile, and compares the whole list of published values. A new subscriber receives the
 * current value first, which is why the expected lists begin with the starting state.
 */
namespace Game.Tests.Environment;

public sealed class EnvironmentStreamTests
{
    [Fact]
    public void Selecting_an_environment_shows_its_root_only_and_the_one_left_keeps_earning()
    {
        using var game = new GameplayFixture(prepare: user =>
        {
            // Enters environment 1 and returns, so the game starts in 0 with 1 already visited.
            user.CurrentEnvironmentId = 1;
            user.CurrentEnvironmentId = 0;
        });
        Assert.Equal((true, false), (game.Root(0).ActiveSelf, game.Root(1).ActiveSelf));

        game.Destinations[1].Click();
        // Long enough for one payment of 100 in each environment, so equal credits show that the
        // hidden one earned too.
        game.Run(6.5);

        Assert.Equal((false, true), (game.Root(0).ActiveSelf, game.Root(1).ActiveSelf));
        Assert.Equal((100, 100), (game.User.GetCredits(0), game.User.GetCredits(1)));
    }

    [Fact]
    public void A_destination_tap_records_the_environment_as_current_and_unlocked_and_publishes_it()
    {
        using var game = new GameplayFixture(environments: 3, prepare: user => user.CurrentEnvironmentId = 1);
        var selected = new List<int>();
        using var _ = game.SceneLayer.Resolve<IUserEnvironmentSelectedStream>().Subscribe(selected.Add);

        game.Destinations[2].Click();

        Assert.Equal([1, 2], selected);
        Assert.Equal((2, 2), (game.User.CurrentEnvironmentId, game.User.LastEnvironmentUnlocked));
    }

    [Fact]
    public void A_credit_of_one_environment_updates_that_environment_s_credits_only()
    {
        using var game = new GameplayFixture();
        var first = new List<int>();
        var second = new List<int>();
        // Each environment resolves the stream from its own layer, so the two subscriptions follow
        // different credits.
        using var a = game.Environment(0).Resolve<IUserEnvironmentCreditsUpdatedStream>().Subscribe(first.Add);
        using var b = game.Environment(1).Resolve<IUserEnvironmentCreditsUpdatedStream>().Subscribe(second.Add);

        game.User.CreditRewardReceived(1, 40, false);

        Assert.Equal([0], first);
        Assert.Equal([0, 40], second);
    }

    [Fact]
    public void Progress_publishes_the_profile_s_progression_whatever_the_argument()
    {
        using var game = new GameplayFixture();
        // Binds the stream in a layer of its own, which has to be started before use and is
        // disposed before the game.
        using var layer = game.SceneLayer.CreateChild(new ActionInstaller(c => c.Bind<IUserProgressStream>().To<UserProgressStream>().Single()));
        layer.Start();
        var stream = layer.Resolve<IUserProgressStream>();
        var published = new List<int>();
        using var _ = stream.Subscribe(published.Add);

        game.User.IncrementLevel();
        // The argument 123 must not appear: the value published is the progression of 1 read from
        // the profile.
        stream.Progress(123);

        Assert.Equal([0, 1], published);
    }
}
