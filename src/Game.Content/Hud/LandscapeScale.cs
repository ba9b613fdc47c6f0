using System.Numerics;
using Tovrins.Engine.Scenes;

/// <summary>
/// Gives a UI element a larger scale in windows wider than tall, and its own scale back in portrait ones, switching
/// in the frame the window's shape turns, as <see cref="Tovrins.Engine.UI.LandscapePlacement"/> does for the place.
/// </summary>
public sealed class LandscapeScale(float scale) : Component
{
    public float Scale => scale;

    public void Apply()
    {
        if (World is not { } world)
        {
            return;
        }

        var wanted = world.Screen.IsLandscape ? new Vector3(scale, scale, 1f) : Vector3.One;
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }

    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();
}
