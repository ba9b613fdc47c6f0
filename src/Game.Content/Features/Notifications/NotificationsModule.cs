/// <summary>The in-game notification panel, on a canvas of its own above the HUD, with its installer on it.</summary>
public sealed class NotificationsModule : IFeatureModule
{
    public string Name => "Notifications";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        NotificationPanelBuilder.Build(scene.Scene);
    }
}
