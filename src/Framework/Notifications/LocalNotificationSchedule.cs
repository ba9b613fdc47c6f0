using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Common.Json;

namespace Notifications;

/// <summary>One notification to schedule: its text, its delay and lifetime in seconds, and its identifier.</summary>
public sealed class LocalNotificationSchedule
{
    /// <summary>Seconds before the notification is shown, handed to the plug-in unchanged.</summary>
    public float timing;

    /// <summary>Seconds the notification may stay, handed to the plug-in unchanged.</summary>
    public float ttl;

    public string text = string.Empty;

    public int id;

    internal static JsonSerializerOptions Json { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        TypeInfoResolver = RecordJson.Contracts,
    };

    /// <summary>The <c>schedule</c> of a JSON object shaped like <see cref="LocalNotificationScheduleArray"/>.</summary>
    /// <exception cref="JsonException">The text is not such an object.</exception>
    public static LocalNotificationSchedule[] CreateFromJson(string jsonString) =>
        JsonSerializer.Deserialize(jsonString, RecordJson.Of<LocalNotificationScheduleArray>(Json))?.schedule ?? [];
}
