using Tovrins.Engine.Rendering;

namespace Corvane.Theme;

/// <summary>The camera's background colour and, with <see cref="_applyFog"/>, the scene's fog colour too.</summary>
public sealed class CameraColorThemedBehaviour : ComponentColorThemedBehaviour<Camera>
{
    public bool _applyFog;

    public override Color GetColor() => Target.BackgroundColor;

    public override void SetColor(Color color)
    {
        Target.BackgroundColor = color;
        if (_applyFog && World is { } world)
        {
            world.Render.FogColor = color;
        }
    }
}
