using System.Globalization;
using System.Text;
using Tovrins.Engine.Localisation;

/// <summary>
/// What the welcome back's amount is made of, told beside it: how long the player was away, how much of that was
/// counted when the cap cut it ("6 h of 7 h 20 min counted"), which destination earned, and at what share of its
/// income while played.
/// </summary>
public readonly record struct WelcomeBackFigures(double AwayMinutes, double CountedMinutes, int EnvironmentId, float Factor)
{
    public const string AwayTerm = "game/popup/welcomeBack/Away";
    public const string CappedTerm = "game/popup/welcomeBack/Capped";
    public const string EarnerTerm = "game/popup/welcomeBack/Earner";
    public const string HoursMinutesTerm = "game/time/HoursMinutes";
    public const string MinutesTerm = "game/time/Minutes";
    public const string HoursTerm = "game/time/Hours";
    public const string DestinationNameTerm = "game/popup/destinations/subtitle{0}";

    private static readonly CompositeFormat DestinationName = CompositeFormat.Parse(DestinationNameTerm);

    /// <summary>Whether the cap left part of the time away uncounted.</summary>
    public bool Capped => CountedMinutes < AwayMinutes;

    /// <summary>The figures of one absence under <paramref name="offline"/>: the counted time is the time away up to the cap.</summary>
    public static WelcomeBackFigures Of(double awayMinutes, int environmentId, OfflineConfig offline)
    {
        ArgumentNullException.ThrowIfNull(offline);
        var away = Math.Max(0d, awayMinutes);
        return new WelcomeBackFigures(away, Math.Min(away, offline.maximumInMinutes), environmentId, offline.factor);
    }

    /// <summary>These figures with those of a later absence paid together with them.</summary>
    public WelcomeBackFigures Add(WelcomeBackFigures later) =>
        new(AwayMinutes + later.AwayMinutes, CountedMinutes + later.CountedMinutes, later.EnvironmentId, later.Factor);

    /// <summary>Two lines: the time away (and what was counted of it), then the destination and its share of income.</summary>
    public string Describe(LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var away = Duration(localisation, AwayMinutes);
        var time = Capped
            ? localisation.GetTerm(CappedTerm, Duration(localisation, CountedMinutes), away)
            : localisation.GetTerm(AwayTerm, away);
        var destination = localisation.GetTerm(string.Format(CultureInfo.InvariantCulture, DestinationName, EnvironmentId + 1));
        var percent = MathF.Round(Factor * 100f, 1);
        return time + "\n" + localisation.GetTerm(EarnerTerm, destination, percent);
    }

    /// <summary>Whole minutes, rounded down (a minute not completed is not told as one); hours from 60 minutes on, without "0 min".</summary>
    private static string Duration(LocalisationManager localisation, double minutes)
    {
        var whole = (long)Math.Floor(minutes);
        return whole < 60 ? localisation.GetTerm(MinutesTerm, whole)
            : whole % 60 == 0 ? localisation.GetTerm(HoursTerm, whole / 60)
            : localisation.GetTerm(HoursMinutesTerm, whole / 60, whole % 60);
    }
}
