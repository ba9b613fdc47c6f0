/*
 * Takes one game through the coins offer, the active bonus and the cooldown, and lets QuietBytes
 * measure a stretch of frames in each. The phases must run in this order, as each starts from the
 * state the one before left behind. The draws are fixed, so that the awaited offer is the coins
 * one.
 */
using System.Globalization;
using Game.Tests.Performance;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.UI;

namespace Game.Tests.Features.RandomBonus;

/// <summary>
/// What the bonus costs per frame in the heaviest game: nothing, in a frame without an arrival, while an offer counts
/// down, while a bonus is active and while the cooldown after it counts down.
/// </summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class BonusAllocationTests
{
    /// <summary>
    /// Time between reaching a phase and measuring it, so that work done once at the change is not
    /// counted.
    /// </summary>
    private const double WarmUpSeconds = 2;
    private const int MeasuredFrames = 60 * 8;

    [Fact]
    public void An_offer_an_active_bonus_and_the_cooldown_allocate_nothing_in_a_frame_without_an_arrival()
    {
        using var game = new FullTrainsGame(random: new FixedDraws(0.1));
        var scene = game.World.Scenes.ActiveScene!;
        var offer = scene.Find(BonusOfferBuilder.CoinsButtonName)!;
        var active = false;
        using var flag = scene.FindComponents<Corvane.Common.Composition.SceneContext>().Single().Layer!.Resolve<CoinsBonusActiveStream>().Subscribe(value => active = value);

        game.Host.RunUntil(() => offer.ActiveInHierarchy && offer.GetComponent<Button>()!.Interactable, maxFrames: ShippedBonusTiming.FirstOfferFrames, what: "the coins offer shown");
        game.Host.Advance(WarmUpSeconds);
        var offered = QuietBytes(game, "offer");

        // Sets the tap a tenth of a second ahead of the current time: at 12.5 seconds the line
        // starts with "12.6 tap".
        var tap = string.Create(CultureInfo.InvariantCulture, $"{game.World.Time.UnscaledTime + 0.1:0.###} tap {BonusOfferBuilder.CoinsButtonName}");
        var input = new ScriptedInput(InputScript.Parse([tap]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => active, maxFrames: 60 * 30, what: "the watched break activating the bonus");
        game.Host.Input = null;
        game.Host.Advance(WarmUpSeconds);
        var whileActive = QuietBytes(game, "active bonus");

        game.Host.RunUntil(() => !active, maxFrames: ShippedBonusTiming.BonusFrames, what: "the bonus ending");
        game.Host.Advance(WarmUpSeconds);
        var cooldown = QuietBytes(game, "cooldown");

        // Compares texts with the phase names, so a failure shows the bytes of the three phases
        // together.
        Assert.Equal(["offer: 0", "active bonus: 0", "cooldown: 0"], [offered, whileActive, cooldown]);
    }

    /// <summary>The bytes the frames without an arrival allocated, over a stretch of frames.</summary>
    private static string QuietBytes(FullTrainsGame game, string phase)
    {
        var bytes = 0L;
        var quiet = 0;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var arrivals = game.TotalArrivals();
            var allocated = game.Frame();
            // The total is read before and after the frame; if it changed, an arrival fell into
            // that frame and its bytes are left out.
            if (game.TotalArrivals() == arrivals)
            {
                quiet++;
                bytes += allocated;
            }
        }

        // Of 480 frames more than 160 must be quiet, or a sum of 0 would prove little.
        Assert.True(quiet > MeasuredFrames / 3, $"only {quiet} frames without an arrival during the {phase}");
        return $"{phase}: {bytes}";
    }
}
