using System.Globalization;
using System.Text.Json;
using Corvane.Common.Json;

namespace Corvane.Common.User;

/// <summary>
/// Checks a profile file a player wants to import: its shape (exactly the profile's fields), their types, no
/// negative balance or level, a real identifier, a version this build knows, a save time that has happened, and,
/// when limits are given, environments and levels the game has. Says what is wrong in plain words, naming the field
/// by its path.
/// </summary>
internal static class ProfileJsonValidator
{
    /// <summary>
    /// This list drives three checks: the fields each environment must have, the non-negative whole
    /// number test, and the level ceilings. A name added here becomes required in every imported
    /// environment and, unless it is credits, is also passed to ProfileLimits.LevelOf.
    /// </summary>
    private static readonly string[] EnvironmentFields =
        ["credits", "ticketLevel", "speedLevel", "trainLevel", "workLevel", "stationLevel", "cityLevel", "lifeLevel"];

    private static readonly Dictionary<string, JsonValueKind> ProfileFields = new(StringComparer.Ordinal)
    {
        ["guid"] = JsonValueKind.String,
        ["version"] = JsonValueKind.Number,
        ["time"] = JsonValueKind.Number,
        ["language"] = JsonValueKind.String,
        ["currentLevel"] = JsonValueKind.Number,
        ["currentWagonCount"] = JsonValueKind.Number,
        ["boostTimeLeft"] = JsonValueKind.Number,
        ["extendedBoostActive"] = JsonValueKind.True,
        ["environmentsData"] = JsonValueKind.Array,
        ["lastEnvironmentUnlocked"] = JsonValueKind.Number,
        ["latestTime"] = JsonValueKind.Number,
        ["offlineGainPending"] = JsonValueKind.Number,
        ["milestones"] = JsonValueKind.Object,
        ["tourCount"] = JsonValueKind.Number,
        ["tourPoints"] = JsonValueKind.Number,
        ["tourShares"] = JsonValueKind.Number,
        ["tourBonus"] = JsonValueKind.Number,
    };

    private static readonly Dictionary<string, JsonValueKind> MilestoneFields = new(StringComparer.Ordinal)
    {
        ["reached"] = JsonValueKind.Array,
        ["purchases"] = JsonValueKind.Number,
        ["goldenTickets"] = JsonValueKind.Number,
        ["breaksWatched"] = JsonValueKind.Number,
        ["daysPlayed"] = JsonValueKind.Number,
        ["lastDayPlayed"] = JsonValueKind.Number,
    };

    private static readonly string[] NullableMilestoneFields = ["reached"];

    /// <summary>Fields newer builds keep: a profile exported before them has none of them and still imports.</summary>
    private static readonly string[] OptionalFields = ["latestTime", "offlineGainPending", "tourCount", "tourPoints", "tourShares", "tourBonus", "milestones"];

    private static readonly string[] CountFields =
        ["currentLevel", "currentWagonCount", "lastEnvironmentUnlocked", "offlineGainPending", "tourCount", "tourPoints", "tourShares", "tourBonus"];

    /// <summary>The profile, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static UserData? Validate(string json, out string problem) => Validate(json, null, DateTimeOffset.MaxValue, out problem);

    /// <summary>The profile, or null with <paramref name="problem"/> saying what is wrong.</summary>
    /// <param name="limits">The environments and levels the game has; null checks the shape and values only.</param>
    /// <param name="now">This machine's time: a profile saved later than that (beyond the clock tolerance) is refused.</param>
    public static UserData? Validate(string json, ProfileLimits? limits, DateTimeOffset now, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            problem = Check(document.RootElement, limits, now) ?? string.Empty;
            if (problem.Length > 0)
            {
                return null;
            }

            var data = document.RootElement.Deserialize(RecordJson.Of<UserData>(RecordFileFormat.JsonOptions))!;
            data.guid = Guid.ParseExact(data.guid, "D").ToString("D");
            return data;
        }
        catch (JsonException e)
        {
            problem = DescribeSyntaxError(e);
            return null;
        }
    }

    /// <summary>
    /// The parser's message with its position as people count it: the reader numbers lines and bytes from 0 and
    /// appends them in its own words.
    /// </summary>
    private static string DescribeSyntaxError(JsonException e)
    {
        var message = e.Message;
        var ownPosition = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (ownPosition >= 0)
        {
            message = message[..ownPosition];
        }

        message = message.TrimEnd().TrimEnd('.');
        return e.LineNumber is { } line
            ? $"it is not valid JSON at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {message}"
            : $"it is not valid JSON: {message}";
    }

    private static string? Check(JsonElement root, ProfileLimits? limits, DateTimeOffset now)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }

        var problem = CheckFields(root, "", ProfileFields.Keys, name => ProfileFields[name], OptionalFields);
        if (problem is not null)
        {
            return problem;
        }

        if (!Guid.TryParseExact(root.GetProperty("guid").GetString(), "D", out var guid))
        {
            return "guid is not an identifier of the form xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx";
        }

        if (guid == Guid.Empty)
        {
            return "guid is the empty identifier, which no player has";
        }

        if (root.GetProperty("language").GetString() is { } language && !IsLanguageCode(language))
        {
            return "language is not a language code such as en or pt-BR";
        }

        if (!root.GetProperty("version").TryGetInt32(out var version) || version != UserData.CurrentVersion)
        {
            return $"version {root.GetProperty("version").GetRawText()} is not known (this build reads version {UserData.CurrentVersion})";
        }

        if (!root.GetProperty("time").TryGetInt64(out var time) || time < 0 || time > DateTime.MaxValue.Ticks)
        {
            return "time is not a moment in UTC ticks";
        }

        var latest = 0L;
        if (root.TryGetProperty("latestTime", out var latestTime) && (!latestTime.TryGetInt64(out latest) || latest < 0 || latest > DateTime.MaxValue.Ticks))
        {
            return "latestTime is not a moment in UTC ticks";
        }

        if (now < DateTimeOffset.MaxValue - ProfileLimits.ClockTolerance && Math.Max(time, latest) > (now + ProfileLimits.ClockTolerance).UtcTicks)
        {
            return $"{(time >= latest ? "time" : "latestTime")} is in the future: the profile cannot have been saved after now";
        }

        if (!root.GetProperty("boostTimeLeft").TryGetSingle(out var boost) || !float.IsFinite(boost) || boost < 0)
        {
            return "boostTimeLeft must be a number of seconds, 0 or more";
        }

        if (limits is not null && boost > limits.LongestBoostSeconds)
        {
            return $"boostTimeLeft is {boost.ToString(CultureInfo.InvariantCulture)} s, past the longest coin boost ({limits.LongestBoostSeconds.ToString(CultureInfo.InvariantCulture)} s)";
        }

        foreach (var name in CountFields)
        {
            problem ??= root.TryGetProperty(name, out var count) ? CheckCount(count, name) : null;
        }

        if (problem is null && root.TryGetProperty("milestones", out var milestones) && milestones.ValueKind == JsonValueKind.Object)
        {
            problem = CheckMilestones(milestones, limits, now);
        }

        problem ??= CheckTours(root, limits);

        var environments = root.GetProperty("environmentsData");
        if (problem is null && limits is not null)
        {
            problem = CheckAtMost(root.GetProperty("lastEnvironmentUnlocked"), "lastEnvironmentUnlocked", limits.Environments - 1, "the last environment")
                ?? CheckAtMost(root.GetProperty("currentLevel"), "currentLevel", limits.HighestLevel, "the last level")
                ?? CheckEnvironmentCount(root, environments.GetArrayLength(), limits);
        }

        var index = 0;
        foreach (var environment in environments.EnumerateArray())
        {
            if (problem is not null)
            {
                break;
            }

            var path = $"environmentsData[{index.ToString(CultureInfo.InvariantCulture)}]";
            problem = environment.ValueKind != JsonValueKind.Object
                ? $"{path} is not an object"
                : CheckFields(environment, path + ".", EnvironmentFields, _ => JsonValueKind.Number)
                  ?? EnvironmentFields.Select(f => CheckCount(environment.GetProperty(f), $"{path}.{f}")).FirstOrDefault(p => p is not null)
                  ?? (limits is null ? null : CheckLevels(environment, path, limits));
            index++;
        }

        return problem;
    }

    /// <summary>
    /// The milestones: whole counts of 0 or more, a last day of play that has come, and reached milestones named once
    /// each, every one a milestone the game has.
    /// </summary>
    private static string? CheckMilestones(JsonElement milestones, ProfileLimits? limits, DateTimeOffset now)
    {
        var problem = CheckFields(milestones, "milestones.", MilestoneFields.Keys, name => MilestoneFields[name], nullable: NullableMilestoneFields)
            ?? MilestoneFields.Keys.Where(f => f != "reached").Select(f => CheckCount(milestones.GetProperty(f), $"milestones.{f}")).FirstOrDefault(p => p is not null);
        if (problem is not null)
        {
            return problem;
        }

        var today = now < DateTimeOffset.MaxValue - ProfileLimits.ClockTolerance ? (now + ProfileLimits.ClockTolerance).UtcDateTime.Date.Ticks / TimeSpan.TicksPerDay + 1 : int.MaxValue;
        if (milestones.GetProperty("lastDayPlayed").GetInt32() > today)
        {
            return "milestones.lastDayPlayed is in the future: no day after today has been played";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        // An export of a profile with nothing reached yet once wrote the list as null: it reads as none reached.
        var reached = milestones.GetProperty("reached");
        if (reached.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        foreach (var id in reached.EnumerateArray())
        {
            var path = $"milestones.reached[{index.ToString(CultureInfo.InvariantCulture)}]";
            if (id.ValueKind != JsonValueKind.String || id.GetString() is not { Length: > 0 } name)
            {
                return $"{path} should be the name of a milestone";
            }

            if (!seen.Add(name))
            {
                return $"{path} names the milestone '{name}' a second time";
            }

            if (limits?.Milestones is { } known && !known.Contains(name))
            {
                return $"{path} names '{name}', which is not a milestone of this game";
            }

            index++;
        }

        return null;
    }

    /// <summary>
    /// The tour fields as this game writes them: no bonus or kept points before the first tour is finished, no more
    /// points than the finished tours could have brought, and shares and a bonus within the configuration's limits.
    /// </summary>
    private static string? CheckTours(JsonElement root, ProfileLimits? limits)
    {
        int Value(string name) => root.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
        var (tours, points, shares, bonus) = (Value("tourCount"), Value("tourPoints"), Value("tourShares"), Value("tourBonus"));
        if (tours == 0 && (points > 0 || bonus > 0))
        {
            return $"{(points > 0 ? "tourPoints" : "tourBonus")} is more than 0 in the first tour, which has not been finished yet";
        }

        if (limits is null)
        {
            return null;
        }

        var mostPoints = (long)tours * limits.TourPointsPerTour;
        return AtMost("tourShares", shares, limits.TourShares, "the tour points a tour can buy")
            ?? AtMost("tourBonus", bonus, limits.TourBonus, "the largest tour bonus")
            ?? (points > mostPoints
                ? $"tourPoints is {points.ToString(CultureInfo.InvariantCulture)}, past what {tours.ToString(CultureInfo.InvariantCulture)} finished tours can bring ({mostPoints.ToString(CultureInfo.InvariantCulture)})"
                : null);
    }

    private static string? AtMost(string name, int value, int highest, string what) =>
        value > highest
            ? $"{name} is {value.ToString(CultureInfo.InvariantCulture)}, past {what} ({highest.ToString(CultureInfo.InvariantCulture)})"
            : null;

    /// <summary>
    /// Every environment the profile has reached has its entry (a profile without them would lose that progress),
    /// and none past the content's.
    /// </summary>
    private static string? CheckEnvironmentCount(JsonElement root, int count, ProfileLimits limits)
    {
        var reached = Math.Max(root.GetProperty("lastEnvironmentUnlocked").GetInt32(), limits.EnvironmentReachedAt(root.GetProperty("currentLevel").GetInt32()));
        var text = count.ToString(CultureInfo.InvariantCulture);
        return count > limits.Environments
            ? $"environmentsData holds {text} environments; the game has {limits.Environments.ToString(CultureInfo.InvariantCulture)}"
            : count <= reached
                ? $"environmentsData holds {text} environments; the profile has reached environment {reached.ToString(CultureInfo.InvariantCulture)}, so it needs {(reached + 1).ToString(CultureInfo.InvariantCulture)}"
                : null;
    }

    /// <summary>
    /// Credits are left out because a balance has no ceiling here.
    /// </summary>
    private static string? CheckLevels(JsonElement environment, string path, ProfileLimits limits) =>
        EnvironmentFields
            .Where(f => f != "credits")
            .Select(f => CheckAtMost(environment.GetProperty(f), $"{path}.{f}", limits.LevelOf(f), "the ladder's maximum"))
            .FirstOrDefault(p => p is not null);

    private static string? CheckAtMost(JsonElement value, string name, int highest, string what) => AtMost(name, value.GetInt32(), highest, what);

    /// <summary>Letters and digits in parts joined by '-' or '_', as short as real codes are; empty for none chosen.</summary>
    private static bool IsLanguageCode(string text) =>
        text.Length <= 35 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string? CheckFields(JsonElement element, string prefix, IEnumerable<string> expected, Func<string, JsonValueKind> kindOf, string[]? optional = null, string[]? nullable = null)
    {
        var names = expected.ToHashSet(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            // The reader keeps the last of two equal keys; which one the player meant cannot be told.
            if (!seen.Add(property.Name))
            {
                return $"{prefix}{property.Name} appears twice";
            }

            if (!names.Remove(property.Name))
            {
                return $"{prefix}{property.Name} is not a field of a profile";
            }

            var kind = kindOf(property.Name);
            var actual = property.Value.ValueKind;

            // A field newer builds keep is written as null while it holds nothing yet.
            if (actual == JsonValueKind.Null && ((kind == JsonValueKind.Object && optional?.Contains(property.Name) == true) || nullable?.Contains(property.Name) == true))
            {
                continue;
            }

            var fits = kind == JsonValueKind.True ? actual is JsonValueKind.True or JsonValueKind.False : actual == kind;
            if (!fits)
            {
                return $"{prefix}{property.Name} should be {Describe(kind)}, not {Describe(actual)}";
            }
        }

        names.ExceptWith(optional ?? []);
        return names.Count == 0 ? null : $"{prefix}{names.Order(StringComparer.Ordinal).First()} is missing";
    }

    /// <summary>
    /// 2.5 and 3000000000 fail as not whole or out of range, -1 fails as negative, and 0 passes.
    /// </summary>
    private static string? CheckCount(JsonElement value, string name) =>
        !value.TryGetInt32(out var number) ? $"{name} is not a whole number in the 32-bit range"
        : number < 0 ? $"{name} is {number.ToString(CultureInfo.InvariantCulture)}; balances and levels cannot be negative"
        : null;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
