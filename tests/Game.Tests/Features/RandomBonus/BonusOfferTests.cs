/*
 * Drives the bonus state machine without a game. Run calls BonusOffer.Next once per quarter-second
 * frame, feeds each result back as the next input state and keeps only the states that changed,
 * stamped with their frame's time. Offers then folds that list into start and end pairs, so the
 * tests can compare exact times. The draw of the bonus kind is tested apart from the loop, through
 * Pick and GetRandomBonus.
 */
namespace Game.Tests.Features.RandomBonus;

/// <summary>The offer machine stepped by frames of a quarter second (exact in binary, so times compare exactly).</summary>
public sealed class BonusOfferTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// Selects which inputs the simulated frames receive; the switch in the test turns each value
    /// into a rule over time.
    /// </summary>
    public enum Interruption
    {
        None,
        NoVideoAtTheEndOfTheCooldown,
        VideoLostMidOffer,
        TakenMidOffer,
    }

    [Theory]
    // First offer 120 s after the first frame (at 0.25 s), shown for 30 s, then a full cooldown.
    [InlineData(Interruption.None, 120.25f, 150.25f, 270.25f)]
    // No video from 100 s to 130 s: the cooldown waits at 0 and the offer comes with the video.
    [InlineData(Interruption.NoVideoAtTheEndOfTheCooldown, 130f, 160f, 280f)]
    // The video goes at 125 s: the offer goes at once and a full cooldown starts.
    [InlineData(Interruption.VideoLostMidOffer, 120.25f, 125.25f, 245.25f)]
    // Taken at 130 s, active for 60 s: the offer ends next frame, the cooldown stays full until the bonus ends.
    [InlineData(Interruption.TakenMidOffer, 120.25f, 130.25f, 310f)]
    public void Offers_come_after_the_cooldown_and_end_with_their_time_their_video_or_a_taken_bonus(
        Interruption interruption, float firstOffer, float firstEnd, float secondOffer)
    {
        var config = new BonusConfig { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 };
        // Each arm gives the pair (video ready, bonus active) for one frame. The lost video is
        // missing for the single frame at 125.25 s, which is enough to end the offer; it is back
        // one frame later, so only the cooldown delays the next offer: 125.25 + 120 = 245.25. In
        // the taken case the last active frame is 190 s, and 190 + 120 = 310.
        var states = Run(config, 400f, time => interruption switch
        {
            Interruption.NoVideoAtTheEndOfTheCooldown => (time is < 100f or >= 130f, false),
            Interruption.VideoLostMidOffer => (time != 125.25f, false),
            Interruption.TakenMidOffer => (true, time is >= 130.25f and < 190.25f),
            _ => (true, false),
        });

        var offers = Offers(states);
        // Checked before indexing, so a run with too few offers fails with a count instead of an
        // index error.
        Assert.True(offers.Count >= 2, $"only {offers.Count} offers in 400 s");
        Assert.Equal((firstOffer, firstEnd), offers[0]);
        Assert.Equal(secondOffer, offers[1].Start);
    }

    [Fact]
    public void An_offer_drains_its_share_from_full_to_empty_and_the_cooldown_shows_its_own()
    {
        var config = new BonusConfig { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 };
        var states = Run(config, 200f, _ => (true, false));

        var offer = states.Where(s => s.State.bonus != Bonuses.None).ToList();
        // 200 s end before a second offer could start at 270.25 s, so these states belong to one
        // offer: 30 / 0.25 = 120 frames.
        Assert.Equal(30f / Frame, offer.Count);
        Assert.Equal(1f, offer[0].State.percentDuration);
        // 15 s into the offer, 15 of 30 s are left.
        Assert.Equal(0.5f, offer.Single(s => s.Time == 135.25f).State.percentDuration);
        // The last frame of the offer still has one frame's time left; zero is never published
        // with a bonus.
        Assert.Equal(Frame / 30f, offer[^1].State.percentDuration);
        // 90 s after the first frame, 30 of the 120 s of cooldown are left.
        Assert.Equal(0.25f, states.Single(s => s.Time == 90.25f).State.percentDuration);
        Assert.Equal(1f, states.Single(s => s.Time == 150.25f).State.percentDuration);
    }

    [Fact]
    public void Without_a_video_the_cooldown_waits_at_zero_and_publishes_nothing_more()
    {
        var config = new BonusConfig { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 };
        var states = Run(config, 300f, _ => (false, false));

        Assert.All(states, s => Assert.Equal(Bonuses.None, s.State.bonus));
        // Once the cooldown reaches 0 at 120.25 s, Next returns an equal state on each later frame
        // and Run records none of them, so the last entry keeps that time although the run goes on
        // to 300 s.
        Assert.Equal(new BonusData(Bonuses.None, 0f, 120f), states[^1].State);
        Assert.Equal(120.25f, states[^1].Time);
    }

    [Fact]
    public void A_bonus_active_from_the_start_holds_the_first_cooldown_full()
    {
        var config = new BonusConfig { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 };
        var states = Run(config, 300f, time => (true, time < 50f));

        Assert.Equal(new BonusData(Bonuses.None, 120f, 120f), states[0].State);
        // The last active frame is 49.75 s, and the full cooldown runs from there: 49.75 + 120 =
        // 169.75.
        Assert.Equal(169.75f, Offers(states)[0].Start);
    }

    /// <summary>
    /// The values on either side of each third are neighbouring floats, so a boundary that moves by
    /// one step fails; 0.99999994 is the largest float below 1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, Bonuses.Coins)]
    [InlineData(0.33333331f, Bonuses.Coins)]
    [InlineData(0.33333334f, Bonuses.Speed)]
    [InlineData(0.6666666f, Bonuses.Speed)]
    [InlineData(0.6666667f, Bonuses.Xp)]
    [InlineData(0.99999994f, Bonuses.Xp)]
    public void Each_third_of_the_draw_gives_one_kind(float draw, Bonuses bonus) => Assert.Equal(bonus, BonusOffer.Pick(draw));

    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    public void The_three_kinds_are_equally_likely_and_none_is_never_drawn(int seed)
    {
        var random = new Random(seed);
        var counts = new Dictionary<Bonuses, int>();
        const int Draws = 30_000;
        for (var i = 0; i < Draws; i++)
        {
            var bonus = BonusOffer.GetRandomBonus(random);
            counts[bonus] = counts.GetValueOrDefault(bonus) + 1;
        }

        // Comparing the sorted keys also catches None, which would appear as a fourth key.
        Assert.Equal([Bonuses.Coins, Bonuses.Speed, Bonuses.Xp], counts.Keys.Order());
        // About 10,000 draws of each kind are expected and 9,300 to 10,680 accepted. The standard
        // deviation is about 82, so the band is wide for a fair draw yet catches a skewed one.
        Assert.All(counts.Values, count => Assert.InRange(count, Draws * 0.31, Draws * 0.356));
    }

    /// <summary>The states published over <paramref name="seconds"/>, each with the time of the frame that made it.</summary>
    private static List<(float Time, BonusData State)> Run(BonusConfig config, float seconds, Func<float, (bool Ready, bool Active)> inputs)
    {
        var random = new Random(5);
        var published = new List<(float, BonusData)>();
        var state = BonusOffer.Initial;
        for (var time = Frame; time <= seconds; time += Frame)
        {
            var (ready, active) = inputs(time);
            var next = BonusOffer.Next(state, Frame, ready, config, active, random);
            // The initial state is not recorded, and a frame that changes nothing leaves a gap in
            // the list.
            if (next != state)
            {
                published.Add((time, next));
            }

            state = next;
        }

        return published;
    }

    /// <summary>Each offer's first frame and the frame that ended it.</summary>
    private static List<(float Start, float End)> Offers(List<(float Time, BonusData State)> states)
    {
        var offers = new List<(float, float)>();
        float? start = null;
        foreach (var (time, state) in states)
        {
            if (state.bonus != Bonuses.None && start == null)
            {
                start = time;
            }
            else if (state.bonus == Bonuses.None && start is { } begun)
            {
                // The end is the first frame without the bonus, so end minus start is the time
                // shown: 150.25 - 120.25 = 30.
                offers.Add((begun, time));
                start = null;
            }
        }

        if (start is { } open)
        {
            // An offer still running when the states stop is kept with an infinite end, so its
            // start can still be checked.
            offers.Add((open, float.PositiveInfinity));
        }

        return offers;
    }
}
