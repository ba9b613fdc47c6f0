using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Copies the modules and settings (curves, gradients and material are shared data); no particles.</summary>
    public Component CloneComponent(CloneMap map) => new ParticleSystem
    {
        Main = Main.Clone(),
        Emission = Emission.Clone(),
        Shape = Shape.Clone(),
        ColorOverLifetime = ColorOverLifetime,
        SizeOverLifetime = SizeOverLifetime,
        Material = Material,
    };
}
