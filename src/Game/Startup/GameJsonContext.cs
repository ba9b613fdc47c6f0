using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Corvane.Common.Json;
using Notifications;

/// <summary>
/// The generated JSON contracts of the game's records: its settings, its reminder lists and every configuration
/// record, fields as keys. Added to <see cref="RecordJson"/> when the assembly loads, before any of them is read.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ApplicationConfig))]
[JsonSerializable(typeof(LocalNotificationConfig))]
[JsonSerializable(typeof(LocalNotificationSchedule[]), TypeInfoPropertyName = "LocalNotificationSchedules")]
[JsonSerializable(typeof(BonusConfig))]
[JsonSerializable(typeof(CoinsBoostConfig))]
[JsonSerializable(typeof(EnvironmentConfig))]
[JsonSerializable(typeof(EnvironmentLevelConfig))]
[JsonSerializable(typeof(GoldenTicketConfig))]
[JsonSerializable(typeof(InGameBonusCoinsConfig))]
[JsonSerializable(typeof(LevelUpConfig))]
[JsonSerializable(typeof(OfflineConfig))]
[JsonSerializable(typeof(RateMeConfig))]
[JsonSerializable(typeof(SpeedConfig))]
[JsonSerializable(typeof(TicketConfig))]
[JsonSerializable(typeof(TrainDriverConfig))]
[JsonSerializable(typeof(TrainLengthConfig))]
[JsonSerializable(typeof(TourConfig))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    // A module initialiser runs before any code of this assembly, so no record of it is read before its contracts
    // are known; an explicit call at start-up would miss the tests and tools that use the records directly.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToRecordJson() => RecordJson.Add(Default);
}
