using System.Globalization;
using System.Text.Json;

namespace Corvane.Common.User;

/// <summary>
/// Checks a profile file a player wants to import: its shape (exactly the profile's fields), their types, no
/// negative balance or level, a real identifier and a version this build knows. Says what is wrong in plain words.
/// </summary>
internal static class ProfileJsonValidator
{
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
    };

    /// <summary>The profile, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static UserData? Validate(string json, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            problem = Check(document.RootElement) ?? string.Empty;
            if (problem.Length > 0)
            {
                return null;
            }

            var data = document.RootElement.Deserialize<UserData>(RecordFileFormat.JsonOptions)!;
            data.guid = Guid.ParseExact(data.guid, "D").ToString("D");
            return data;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return null;
        }
    }

    private static string? Check(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }

        var problem = CheckFields(root, "", ProfileFields.Keys, name => ProfileFields[name]);
        if (problem is not null)
        {
            return problem;
        }

        if (!Guid.TryParseExact(root.GetProperty("guid").GetString(), "D", out _))
        {
            return "guid is not an identifier of the form xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx";
        }

        if (!root.GetProperty("version").TryGetInt32(out var version) || version != UserData.CurrentVersion)
        {
            return $"version {root.GetProperty("version").GetRawText()} is not known (this build reads version {UserData.CurrentVersion})";
        }

        if (!root.GetProperty("time").TryGetInt64(out var time) || time < 0 || time > DateTime.MaxValue.Ticks)
        {
            return "time is not a moment in UTC ticks";
        }

        if (!root.GetProperty("boostTimeLeft").TryGetSingle(out var boost) || !float.IsFinite(boost) || boost < 0)
        {
            return "boostTimeLeft must be a number of seconds, 0 or more";
        }

        foreach (var name in new[] { "currentLevel", "currentWagonCount", "lastEnvironmentUnlocked" })
        {
            problem ??= CheckCount(root.GetProperty(name), name);
        }

        var index = 0;
        foreach (var environment in root.GetProperty("environmentsData").EnumerateArray())
        {
            var path = $"environmentsData[{index.ToString(CultureInfo.InvariantCulture)}]";
            problem ??= environment.ValueKind != JsonValueKind.Object
                ? $"{path} is not an object"
                : CheckFields(environment, path + ".", EnvironmentFields, _ => JsonValueKind.Number)
                  ?? EnvironmentFields.Select(f => CheckCount(environment.GetProperty(f), $"{path}.{f}")).FirstOrDefault(p => p is not null);
            index++;
        }

        return problem;
    }

    private static string? CheckFields(JsonElement element, string prefix, IEnumerable<string> expected, Func<string, JsonValueKind> kindOf)
    {
        var names = expected.ToHashSet(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!names.Remove(property.Name))
            {
                return $"{prefix}{property.Name} is not a field of a profile";
            }

            var kind = kindOf(property.Name);
            var actual = property.Value.ValueKind;
            var fits = kind == JsonValueKind.True ? actual is JsonValueKind.True or JsonValueKind.False : actual == kind;
            if (!fits)
            {
                return $"{prefix}{property.Name} should be {Describe(kind)}, not {Describe(actual)}";
            }
        }

        return names.Count == 0 ? null : $"{prefix}{names.Order(StringComparer.Ordinal).First()} is missing";
    }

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
