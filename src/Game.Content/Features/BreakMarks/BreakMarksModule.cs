/// <summary>
/// The length written on every break mark the features listed before it put on their controls (see
/// <see cref="BreakMarkBuilder"/>); listed after them.
/// </summary>
public sealed class BreakMarksModule : IFeatureModule
{
    public string Name => "Break marks";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var marks = scene.Hud.Canvas.GameObject.GetComponentsInChildren<BreakMark>(includeInactive: true).ToArray();
        scene.Install(new BreakMarksInstaller { _marks = marks });
    }
}
