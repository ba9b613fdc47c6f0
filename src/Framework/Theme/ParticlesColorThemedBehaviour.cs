using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;

namespace Corvane.Theme;

/// <summary>The start colour of the particle system on the same object, as a single colour.</summary>
public sealed class ParticlesColorThemedBehaviour : ComponentColorThemedBehaviour<ParticleSystem>
{
    public override Color GetColor() => Target.Main.StartColor.ColorMax;

    public override void SetColor(Color color) => Target.Main.StartColor = new MinMaxGradient(color);
}
