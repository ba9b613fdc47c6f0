using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;

/// <summary>
/// The short help each HUD button shows when the pointer rests on it: what it does, and its key where it has one
/// (the key's name is the one the settings' key list shows).
/// </summary>
public static class HudTooltips
{
    private static readonly (string Button, string Term, string? Key)[] Tips =
    [
        ("PrivacyButton", "game/tooltip/Privacy", null),
        ("DestinationsButton", "game/tooltip/Destinations", "D"),
        ("SettingsButton", "game/tooltip/Settings", "Start"),
        ("StationsButton", "game/tooltip/Stations", "S"),
        ("LevelUpButton", "game/tooltip/LevelUp", null),
        ("TrainSpeedButton", "game/tooltip/Speed", "1"),
        ("TicketRevenueButton", "game/tooltip/Tickets", "2"),
        ("TrainLengthButton", "game/tooltip/Length", "3"),
        ("BoostCoinsButton", "game/tooltip/CoinBoost", null),
    ];

    /// <summary>The buttons that carry a tooltip.</summary>
    public static IEnumerable<string> Buttons => Tips.Select(static t => t.Button);

    public static void Attach(Scene scene, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var (button, term, key) in Tips)
        {
            if (scene.Find(button) is { } target)
            {
                target.AddComponent(key == null ? new LocalizedTooltip(localisation, term) : new LocalizedTooltip(localisation, term, key));
            }
        }
    }
}
