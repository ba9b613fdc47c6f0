using System.Text.Json.Serialization;
using Ads;
using Ads.House;
using Corvane.Common.Config;
using Corvane.Common.User;
using Notifications;

namespace Corvane.Common.Json;

/// <summary>The generated JSON contracts of this assembly's records: fields as keys, as every stored form has them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(LocalNotificationScheduleArray))]
[JsonSerializable(typeof(LocalNotificationSchedule[]), TypeInfoPropertyName = "LocalNotificationSchedules")]
[JsonSerializable(typeof(RemoteConfigCache.StoredEntry))]
[JsonSerializable(typeof(AdParametersConfig))]
[JsonSerializable(typeof(HouseBreakConfig))]
internal sealed partial class FrameworkJsonContext : JsonSerializerContext;
