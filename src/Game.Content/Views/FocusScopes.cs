using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI.Focus;

/// <summary>
/// Which panel and popup is a screen of its own for the keyboard and the controller, and which of its buttons the back
/// key (Escape, B) presses: the panel's close or back button, so Escape leaves every one of them the way its button
/// does.
/// </summary>
public static class FocusScopes
{
    private static readonly (string Panel, string Back)[] Scopes =
    [
        ("StationsPopup", "StationsCloseButton"),
        ("DestinationsPopup", "DestinationsCloseButton"),
        ("SettingsPanel", "SettingsCloseButton"),
        ("LevelUpPopup", "LevelUpCloseButton"),
        ("NewEnvPopup", "NewEnvCloseButton"),
        ("RateMePopup", "RateMeCloseButton"),
        ("WelcomeBackPopup", "WelcomeBackCloseButton"),
        ("HouseBreakPanel", "HouseBreakCloseButton"),
        ("ConsentPanel", "ConsentBackButton"),
        ("StatisticsView", "StatisticsCloseButton"),
    ];

    public static IEnumerable<(string Panel, string Back)> All => Scopes;

    public static void Attach(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var (panel, back) in Scopes)
        {
            if (scene.Find(panel) is { } root && root.FindChild(back) is { } button)
            {
                root.AddComponent(new FocusScope { BackButton = button });
            }
        }
    }
}
