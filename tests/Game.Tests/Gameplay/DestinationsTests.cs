/*
 * Drives the destinations popup through the whole game with scripted taps and checks the outcome
 * in both the scene and the player's profile. Reach raises the progression and publishes it, which
 * opens destinations; Play then feeds one tap through the script parser and the host's input, and
 * runs some game time so that the popup can respond. The other tests look at the cards themselves:
 * their names, which scripts rely on, and the pictures painted from each world. Names are taken
 * from DestinationsPopupBuilder and DestinationPopupInstaller, so builder and tests stay in step.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The destinations popup through the whole game: opening it, its locks and badge, and travelling.</summary>
public sealed class DestinationsTests
{
    [Fact]
    public void A_player_one_level_short_of_a_step_travels_to_destination_1_and_destination_0_keeps_earning()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var steps = Latest(game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>()).steps;
        // An odd sum put on destination 1 before the visit lets the credits label prove later that
        // it shows that destination's balance.
        user.CreditRewardReceived(1, 4321, avoidSave: false);
        // Progression counts from 0, so destination 1 opens at steps - 1. With steps at 10,
        // progression 8 is still locked and 9 opens it.
        Reach(game, steps - 2);
        var badge = game.GameScene.Find(DestinationsPopupBuilder.BadgeName)!;
        var popup = game.GameScene.Find(DestinationsPopupBuilder.PopupName)!;

        Assert.False(badge.ActiveSelf, "the badge shows before a destination opens");
        Assert.False(Destination(game, 1).Interactable);

        // The same badge object is read before and after this single level, which pins the exact
        // point of the change.
        Reach(game, steps - 1);
        Assert.True(badge.ActiveSelf, "no badge for the destination that opened");
        Play(game, $"tap {DestinationsPopupBuilder.AccessButtonName}", seconds: 0.2);
        Assert.True(popup.ActiveSelf);
        Assert.True(Destination(game, 1).Interactable);
        // Covers destination 2 up to the last. With 5 destinations the range is Range(2, 3), which
        // gives 2, 3 and 4.
        Assert.All(Enumerable.Range(2, DestinationCount(game) - 2), i => Assert.False(Destination(game, i).Interactable, $"destination {i} is open"));
        Assert.True(game.GameScene.Find($"{DestinationsPopupBuilder.ButtonNamePrefix}2")!.FindChild("Lock")!.ActiveSelf, "destination 2 shows no lock");

        Play(game, $"tap {DestinationsPopupBuilder.ButtonNamePrefix}1", seconds: 0.2);

        // The journey has to show in three places: the current destination, the last one unlocked,
        // and the stream that tells the scene about the selection.
        Assert.Equal(1, user.CurrentEnvironmentId);
        Assert.Equal(1, user.LastEnvironmentUnlocked);
        Assert.Equal(1, Latest(game.SceneLayer.Resolve<IUserEnvironmentSelectedStream>()));
        Assert.False(popup.ActiveSelf, "the popup stayed open after the choice");
        Assert.False(badge.ActiveSelf, "the badge stayed lit after the visit");
        // ActiveInHierarchy is used because a world counts as on screen only if its parents are
        // active too.
        Assert.True(game.GameScene.Find("Environment1")!.ActiveInHierarchy, "the camera does not show destination 1");
        Assert.False(game.GameScene.Find("Environment0")!.ActiveInHierarchy, "destination 0 is still on screen");
        var label = game.GameScene.Find("CreditsLabel")!.GetComponent<Text>()!;
        Assert.Equal(user.GetCredits(1).Abbreviate(), label.Value);

        // Taken after the journey, so growth from here on can only have been earned while the
        // player was elsewhere.
        var destination0 = user.GetCredits(0);
        game.Host.Advance(20);
        Assert.True(user.GetCredits(0) > destination0, "destination 0 stopped earning when the player left it");
        // Destination 0's balance has just changed, and the label must still follow destination 1.
        Assert.Equal(user.GetCredits(1).Abbreviate(), label.Value);
    }

    /// <summary>
    /// The three rows are the close button, the destination already being played, and a locked one.
    /// A new player has only destination 0 open, so the environment afterwards is 0 in each row.
    /// </summary>
    [Theory]
    [InlineData("tap DestinationsCloseButton", 0)]
    [InlineData("tap DestinationButton0", 0)]
    [InlineData("tap DestinationButton1", 0)]
    public void The_close_button_and_any_choice_close_the_popup_and_a_locked_destination_cannot_be_chosen(string action, int environmentAfter)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var popup = game.GameScene.Find(DestinationsPopupBuilder.PopupName)!;

        Play(game, $"tap {DestinationsPopupBuilder.AccessButtonName}", seconds: 0.2);
        Assert.True(popup.ActiveSelf);
        Play(game, action, seconds: 0.5);

        Assert.Equal(environmentAfter, user.CurrentEnvironmentId);
        Assert.Equal(0, user.LastEnvironmentUnlocked);
        // Only the row for the locked card ends in 1, so there the popup is expected to stay open;
        // the other two rows expect it closed.
        Assert.Equal(action.EndsWith('1'), popup.ActiveSelf);
    }

    [Fact]
    public void While_the_popup_is_open_the_hud_under_it_takes_no_tap()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // Gives the player money for the upgrade, so that a speed level left at 0 is down to the
        // popup and not to an empty purse.
        user.CreditRewardReceived(0, 100_000, avoidSave: false);

        Play(game, $"tap {DestinationsPopupBuilder.AccessButtonName}", seconds: 0.2);
        Play(game, "tap TrainSpeedButton", seconds: 0.2);

        Assert.Equal(0, user.GetSpeedLevel(0));
        Assert.True(game.GameScene.Find(DestinationsPopupBuilder.PopupName)!.ActiveSelf);
    }

    [Fact]
    public void Every_card_is_a_button_a_script_can_name_with_the_widgets_the_game_finds_in_it()
    {
        // The harness is not loaded yet here: the names are collected from the scene files'
        // content first, and the game scene is loaded afterwards for the count.
        using var game = new GameHarness();
        var names = SceneNames.Collect(game.World.Scenes, TovrinsGame.LoadingSceneIndex, TovrinsGame.GameSceneIndex);
        game.LoadGameScene();
        var count = DestinationCount(game);

        // The anchored pattern accepts Environment0 or Environment12 but not a root with further
        // text after the digits, so the count covers the worlds alone.
        Assert.Equal(game.GameScene.Roots.Count(root => System.Text.RegularExpressions.Regex.IsMatch(root.Name, @"^Environment\d+$")), count);
        Assert.Contains(DestinationsPopupBuilder.AccessButtonName, names);
        Assert.Contains(DestinationsPopupBuilder.CloseButtonName, names);
        for (var i = 0; i < count; i++)
        {
            Assert.Contains($"{DestinationsPopupBuilder.ButtonNamePrefix}{i}", names);
        }

        // The index after the last is checked too, so a surplus card fails as surely as a missing
        // one.
        Assert.DoesNotContain($"{DestinationsPopupBuilder.ButtonNamePrefix}{count}", names);
    }

    [Fact]
    public void Each_world_is_painted_once_into_its_own_picture_and_the_world_on_screen_is_left_as_it_was()
    {
        using var game = new GameHarness().LoadGameScene();
        var count = DestinationCount(game);
        // The references are gathered before the frames run, and their textures are read only
        // afterwards.
        var pictures = Enumerable.Range(0, count)
            .Select(i => game.GameScene.Find($"{DestinationsPopupBuilder.ButtonNamePrefix}{i}")!.FindChild(DestinationPopupInstaller.IconPath)!.GetComponent<Image>()!)
            .ToArray();

        // Allows a frame for each world and two to spare, so the wait grows with the number of
        // destinations.
        game.Host.RunFrames(count + 2);

        // A picture without a texture yields null, which is not 1, so a world left unpainted fails
        // here, as does one painted twice.
        Assert.All(pictures, picture => Assert.Equal(1, picture.Texture?.RenderCount));
        // Distinct textures rule out cards that share one picture and would show the same world.
        Assert.Equal(count, pictures.Select(picture => picture.Texture).Distinct().Count());
        Assert.True(game.GameScene.Find("Environment0")!.ActiveInHierarchy, "the world on screen was hidden");
        // Painting must not leave another world switched on, so each of them is checked by its own
        // active flag.
        Assert.All(Enumerable.Range(1, count - 1), i => Assert.False(game.GameScene.Find($"Environment{i}")!.ActiveSelf, $"environment {i} was left shown"));
        Assert.All(
            game.GameScene.Find("Environment0")!.GetComponentsInChildren<Tovrins.Engine.Rendering.MeshRenderer>(),
            mesh => Assert.True(mesh.Enabled, $"{mesh.GameObject.Name} was left invisible"));
    }

    /// <summary>
    /// The count is registered in the scene layer under an id, so it can be resolved only once the
    /// game scene is loaded.
    /// </summary>
    private static int DestinationCount(GameHarness game) =>
        game.SceneLayer.Resolve<int>(DestinationPopupInstaller.Id);

    private static Button Destination(GameHarness game, int index) =>
        game.GameScene.Find($"{DestinationsPopupBuilder.ButtonNamePrefix}{index}")!.GetComponent<Button>()!;

    /// <summary>Raises the player's experience to <paramref name="progression"/> as level-ups do.</summary>
    private static void Reach(GameHarness game, int progression)
    {
        var user = game.LoggedUser();
        // Progression can only go up here. Calling with a lower target just publishes the present
        // value again.
        while (user.Progression < progression)
        {
            user.IncrementLevel();
        }

        ((UserProgressStream)game.SceneLayer.Resolve<IUserProgressStream>()).Progress(user.Progression);
        // The badge and locks are read right after this call, so the scene needs a frame to take
        // the new progression in.
        game.Host.RunFrames(1);
    }

    /// <summary>Plays one script action now, then runs the given seconds of game time.</summary>
    private static void Play(GameHarness game, string action, double seconds)
    {
        // A script line opens with its time, so the current time is written in front of the
        // action. The invariant culture keeps the decimal point under any system language, and
        // four decimals are kept at most: 1.23456 becomes 1.2346.
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} {action}"]), game.World);
        game.Host.Input = input;
        // The tap has to finish within 10 frames, otherwise the wait fails and names the action.
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        game.Host.Advance(seconds);
        // Taking the input off again keeps a finished script from staying attached when the next
        // action starts.
        game.Host.Input = null;
    }
}
