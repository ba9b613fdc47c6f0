/// <summary>
/// The coin boost: a watched break starts one of the configured minutes; once it has run for the configured time the
/// same break extends it once; it counts down one second at a time and is over at 0.
/// </summary>
public static class CoinBoostRules
{
    /// <summary>
    /// Whether the button offers a break: a new boost while none runs, or the one extension of a running boost once
    /// it is down to the full boost minus the extension's cooldown. Never without a break to show.
    /// </summary>
    public static bool IsOffered(float timeLeft, bool rewardedReady, CoinsBoostConfig config, bool extended)
    {
        if (!rewardedReady)
        {
            return false;
        }

        return timeLeft <= 0 || (!extended && timeLeft <= (config.timeInMinutes * 60f) - config.cooldownForExtendedInSeconds);
    }

    /// <summary>What a watched break gives: a new boost of the full time when none runs, else the extension's seconds on top.</summary>
    public static (float Seconds, bool Restart) Gain(float timeLeft, CoinsBoostConfig config) =>
        timeLeft <= 0 ? (config.timeInMinutes * 60f, true) : (config.extendedTimeInMinutes * 60f, false);

    /// <summary>
    /// The time left one second later; a boost with less than a second left ends at 0, and one at 0 is over
    /// (negative).
    /// </summary>
    public static float Tick(float timeLeft) => timeLeft > 0f ? MathF.Max(0f, timeLeft - 1f) : -1f;
}
