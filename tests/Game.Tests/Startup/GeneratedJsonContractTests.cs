using System.Runtime.CompilerServices;
using Corvane.Common.Config;
using Corvane.Common.Json;
using Corvane.Common.User;
using Notifications;

namespace Game.Tests.Startup;

/// <summary>
/// The ahead-of-time package has no reflection fallback: a record the game reads or writes as JSON without a
/// generated contract works under the JIT (and so in every other test) but fails in the player's package.
/// </summary>
public class GeneratedJsonContractTests
{
    // The game's contracts are added when its assembly's code first runs; a type lookup alone runs none of it.
    public GeneratedJsonContractTests() => RuntimeHelpers.RunModuleConstructor(typeof(ApplicationConfig).Module.ModuleHandle);

    [Fact]
    public void Every_configuration_record_a_stream_reads_has_a_generated_contract()
    {
        var records = new[] { typeof(UserData).Assembly, typeof(ApplicationConfig).Assembly, typeof(GameSceneBuilder).Assembly }
            .SelectMany(a => a.GetTypes())
            .Select(ConfigRecordOf)
            .OfType<Type>()
            .Distinct()
            .ToList();

        Assert.True(records.Count > 10, $"only {records.Count} configuration streams found");
        Assert.Empty(records.Where(t => !RecordJson.IsGenerated(t)).Select(t => t.Name));
    }

    [Theory]
    [InlineData(typeof(ApplicationConfig))]
    [InlineData(typeof(LocalNotificationConfig))]
    [InlineData(typeof(LocalNotificationScheduleArray))]
    [InlineData(typeof(UserData))]
    public void The_stored_and_settings_records_have_generated_contracts(Type record) =>
        Assert.True(RecordJson.IsGenerated(record));

    private static Type? ConfigRecordOf(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(RemoteConfigValueStream<>))
            {
                return t.GetGenericArguments()[0];
            }
        }

        return null;
    }
}
