using System.Text.Json;
using Corvane.Common.Config;
using Corvane.Common.User;

/// <summary>
/// What a profile of this game can hold: the content's environments, the ladders' maxima, the last level, the
/// longest coin boost and the tours' limits of a configuration.
/// </summary>
public static class EconomyProfileLimits
{
    /// <param name="configurationText">A configuration text with every ladder's entry (the local default one).</param>
    /// <exception cref="InvalidDataException">A ladder's entry is missing or cannot be read.</exception>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static ProfileLimits FromConfiguration(string configurationText)
    {
        using var document = JsonDocument.Parse(configurationText);
        var root = document.RootElement;
        var environments = Ladder<EnvironmentConfig>(EnvironmentConfigStream.Key);
        var boost = Ladder<CoinsBoostConfig>(CoinsBoostConfigStream.Key);
        var tours = Ladder<TourConfig>(TourConfigStream.Key);
        return new ProfileLimits(
            ContentLimits.Environments,
            Ladder<TicketConfig>(TicketConfigStream.Key).MaximumLevel,
            Ladder<SpeedConfig>(SpeedConfigStream.Key).MaximumLevel,
            Ladder<TrainLengthConfig>(TrainLengthConfigStream.Key).MaximumLevel,
            Ladder<EnvironmentLevelConfig>(WorkLevelConfigStream.Key).MaximumLevel,
            Ladder<EnvironmentLevelConfig>(StationLevelConfigStream.Key).MaximumLevel,
            Ladder<EnvironmentLevelConfig>(CityLevelConfigStream.Key).MaximumLevel,
            Ladder<EnvironmentLevelConfig>(LifeLevelConfigStream.Key).MaximumLevel)
        {
            // Past the last level of the last environment no arrival counts any more.
            HighestLevel = (int)Math.Min(((long)ContentLimits.Environments * environments.steps) - 1, int.MaxValue),
            LevelsPerEnvironment = environments.steps,
            LongestBoostSeconds = boost.LongestBoostSeconds,
            TourShares = tours.maximumShares,
            TourBonus = tours.maximumBonus,
            TourPointsPerTour = tours.pointsPerTour + tours.maximumShares,
        };

        T Ladder<T>(string key) =>
            root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var entry)
                ? ConfigRecordReader.Read<T>(entry.GetRawText())
                : throw new InvalidDataException($"The configuration has no \"{key}\" entry.");
    }
}
