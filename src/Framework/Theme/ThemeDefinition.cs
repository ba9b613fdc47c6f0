using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;

namespace Corvane.Theme;

/// <summary>
/// One colour theme: the colours, sprites, particle colours and gradients that themed components pick by index.
/// Every theme of a collection holds the same entries in the same order, so an index means the same thing in each.
/// </summary>
public sealed class ThemeDefinition
{
    public string name = "theme";

    public List<Color> colors = [];

    /// <summary>Sprite names, as images take them.</summary>
    public List<string?> sprites = [];

    public List<MinMaxGradient> particlesColor = [];

    public List<Gradient> gradients = [];

    public override string ToString() => "theme: " + name;
}
