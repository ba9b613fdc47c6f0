using System.Text.Json;
using Corvane.Common.Json;

namespace Notifications;

/// <summary>The notifications of one language.</summary>
public sealed class LocalNotificationScheduleArray
{
    public LocalNotificationSchedule[]? schedule;

    /// <summary>Compact JSON with the record's field names.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, RecordJson.Of<LocalNotificationScheduleArray>(LocalNotificationSchedule.Json));
}
