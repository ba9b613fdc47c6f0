using System.Text.Json;

namespace Corvane.Analytics;

/// <summary>
/// The parameters of an ad impression's revenue event, read from the plug-in's JSON object: a nested object's keys
/// become outer key, a slash and inner key; an array becomes the text of its items joined with ","; integers are
/// 64-bit integers, other numbers doubles, true and false flags, strings texts, null an empty text.
/// </summary>
public static class ImpressionParameters
{
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static List<AnalyticsParameter> ConvertJsonToParameters(string jsonString)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(jsonString);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The impression data is not JSON: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("The impression data is not a JSON object");
            }

            var parameters = new List<AnalyticsParameter>(AdEventParameters.Capacity);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                AddParameters(entry, string.Empty, parameters);
            }

            return parameters;
        }
    }

    private static void AddParameters(JsonProperty node, string prefix, List<AnalyticsParameter> parameters)
    {
        var value = node.Value;
        if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var inner in value.EnumerateObject())
            {
                AddParameters(inner, prefix + node.Name + "/", parameters);
            }

            return;
        }

        var key = prefix + node.Name;
        if (value.ValueKind == JsonValueKind.Array)
        {
            var joined = string.Concat(value.EnumerateArray().Select(item => "," + TextOf(item)));
            parameters.Add(AnalyticsParameter.Text(key, joined.Length > 0 ? joined[1..] : joined));
            return;
        }

        parameters.Add(new AnalyticsParameter(key, ValueOf(value)));
    }

    private static object ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? string.Empty,
        JsonValueKind.Number when value.TryGetInt64(out var integer) => integer,
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => string.Empty,
    };

    private static string TextOf(JsonElement item) =>
        item.ValueKind == JsonValueKind.String ? item.GetString() ?? string.Empty : item.GetRawText();
}
