using System.Text.Json;
using Game.Tests.Economy;

namespace Game.Tests.Features.RandomBonus;

/// <summary>How long a whole-game test waits for the shipped bonus timings, read from the default configuration.</summary>
internal static class ShippedBonusTiming
{
    private static readonly JsonElement Bonus = JsonDocument.Parse(EconomyRecords.DefaultText).RootElement.GetProperty("bonus").Clone();

    /// <summary>Frames at 60 per second within which the first offer of a run is on screen: its cooldown and a minute.</summary>
    public static int FirstOfferFrames => 60 * (Bonus.GetProperty("cooldownInSeconds").GetInt32() + 60);

    /// <summary>Frames within which a taken bonus ends: its duration and a minute.</summary>
    public static int BonusFrames => 60 * (Bonus.GetProperty("durationInSeconds").GetInt32() + 60);
}
