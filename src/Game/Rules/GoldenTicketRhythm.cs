/// <summary>
/// The golden ticket's timing, one input at a time: a tick each second (dt 1) or a tap's outcome (dt 0). The first
/// wait starts one tick after start; a wait that runs out passes the ticket; a ticket passed while no video was ready
/// passes again every second until one is; a tap starts the wait after a watched or a skipped video.
/// </summary>
internal static class GoldenTicketRhythm
{
    /// <summary>The level whose level-up reward a watched ticket pays: the one before the player's, the first at least.</summary>
    public static int RewardLevel(int progression) => Math.Max(progression - 1, 0);

    public static GoldenTicketState Next(in GoldenTicketState previous, float deltaTime, bool tapped, bool gained, bool ready, GoldenTicketConfig config)
    {
        if (tapped)
        {
            return new GoldenTicketState(false, false, ready, gained ? config.timeAfterViewedInSec : config.timeAfterSkipInSec);
        }

        if (previous.show && !previous.ready)
        {
            return new GoldenTicketState(true, false, ready, -1f);
        }

        if (previous.timer > 0f)
        {
            var left = previous.timer - deltaTime;
            return new GoldenTicketState(left <= 0f, false, ready, left);
        }

        return new GoldenTicketState(false, false, ready, previous.first ? config.timeFirstInSec : config.timeBetweenInSec);
    }
}
