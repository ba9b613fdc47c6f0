/// <summary>The golden ticket band in the chips layer and its coin burst in front of the camera.</summary>
public sealed class GoldenTicketModule : IFeatureModule
{
    public string Name => "Golden ticket";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Install(GoldenTicketBuilder.Build(scene.Hud, scene.CameraObject, scene.Localisation));
    }
}
