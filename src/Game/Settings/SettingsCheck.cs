/*
 * Compares an ApplicationConfig field by field with fixed limits and overwrites, in place, a value
 * that fails with the one a newly constructed ApplicationConfig holds. Repair handles the
 * top-level settings, then passes the nested remoteConfig to RepairSources, which adds to the same
 * problem list. Reset only words the message; the assignment after it makes the change, so the
 * message has to be built first, while the refused value is still in the field.
 */
using System.Globalization;

/// <summary>
/// Puts every setting that cannot be used back to its default and says which and why. The bounds are what the game
/// can run with: a refresh every minute at most and every day at least, a fetch timeout and answer size a fetch can
/// use, a frame rate a display can show.
/// </summary>
internal static class SettingsCheck
{
    public const double ShortestRefreshMinutes = 1;
    public const double LongestRefreshMinutes = 24 * 60;

    /// <summary>
    /// The list is complete before the method returns, so the repairs are made even if the caller
    /// never enumerates it; an empty list means nothing was changed. config.Assets must be set
    /// beforehand, because the defaultRemoteConfig check resolves the path through it.
    /// </summary>
    public static IEnumerable<string> Repair(ApplicationConfig config)
    {
        var defaults = new ApplicationConfig();
        var problems = new List<string>();

        if (config.targetFps is < 1 or > 1000)
        {
            problems.Add(Reset("targetFps", config.targetFps, "a frame rate from 1 to 1000", defaults.targetFps));
            config.targetFps = defaults.targetFps;
        }

        if (config.startingCredits < 0)
        {
            problems.Add(Reset("startingCredits", config.startingCredits, "0 or more credits", defaults.startingCredits));
            config.startingCredits = defaults.startingCredits;
        }

        if (string.IsNullOrWhiteSpace(config.defaultRemoteConfig) || !config.Assets.TryResolve(config.defaultRemoteConfig, out _))
        {
            problems.Add(Reset("defaultRemoteConfig", config.defaultRemoteConfig, "a file inside the assets folder", defaults.defaultRemoteConfig));
            config.defaultRemoteConfig = defaults.defaultRemoteConfig;
        }

        // Only null is refused; an empty prefix is kept.
        if (config.storeDetailsPrefix == null)
        {
            problems.Add(Reset("storeDetailsPrefix", null, "a text", defaults.storeDetailsPrefix));
            config.storeDetailsPrefix = defaults.storeDetailsPrefix;
        }

        if (config.attributionShareLinkPrefix == null)
        {
            problems.Add(Reset("attributionShareLinkPrefix", null, "a text", defaults.attributionShareLinkPrefix));
            config.attributionShareLinkPrefix = defaults.attributionShareLinkPrefix;
        }

        if (!(config.readyNoticeMinutes is >= 1 and <= 24 * 60))
        {
            problems.Add(Reset("readyNoticeMinutes", config.readyNoticeMinutes, "1 to 1440 minutes", defaults.readyNoticeMinutes));
            config.readyNoticeMinutes = defaults.readyNoticeMinutes;
        }

        if (config.remoteConfig == null)
        {
            problems.Add("remoteConfig is null, not an object; the default sources are used");
            config.remoteConfig = defaults.remoteConfig;
        }

        // Has to follow the null check, since RepairSources reads the object's fields without
        // testing it.
        RepairSources(config.remoteConfig, defaults.remoteConfig, problems);
        return problems;
    }

    private static void RepairSources(RemoteConfigSourceSettings sources, RemoteConfigSourceSettings defaults, List<string> problems)
    {
        // 0 keeps its meaning: fetch at start-up only.
        if (sources.refreshMinutes != 0 && !(sources.refreshMinutes is >= ShortestRefreshMinutes and <= LongestRefreshMinutes))
        {
            // The negated range also catches NaN, which fails both comparisons: 0.5, 1441 and NaN
            // end up here, while 0, 1 and 1440 are kept.
            problems.Add(Reset("remoteConfig.refreshMinutes", sources.refreshMinutes, $"0 (start-up only) or {ShortestRefreshMinutes} to {LongestRefreshMinutes} minutes", defaults.refreshMinutes));
            sources.refreshMinutes = defaults.refreshMinutes;
        }

        // ApplicationInstaller clamps the timeout and maxBytes to these same limits, so widening a
        // range takes a change in both places.
        if (!(sources.timeoutSeconds is >= 1 and <= 120))
        {
            problems.Add(Reset("remoteConfig.timeoutSeconds", sources.timeoutSeconds, "1 to 120 seconds", defaults.timeoutSeconds));
            sources.timeoutSeconds = defaults.timeoutSeconds;
        }

        if (sources.maxBytes is < 1024 or > 16 * 1024 * 1024)
        {
            problems.Add(Reset("remoteConfig.maxBytes", sources.maxBytes, "1 KiB to 16 MiB", defaults.maxBytes));
            sources.maxBytes = defaults.maxBytes;
        }
    }

    /// <summary>
    /// The invariant culture keeps the message the same on every machine: 0.5 is never written as
    /// 0,5.
    /// </summary>
    private static string Reset(string name, object? value, string expected, object? fallback) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} is {value ?? "null"}, not {expected}; {fallback} is used");
}
