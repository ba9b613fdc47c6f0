using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Corvane.Theme;

/// <summary>The colour of the UI graphic on the same object.</summary>
public sealed class GraphicColorThemedBehaviour : ComponentColorThemedBehaviour<Graphic>
{
    public override Color GetColor() => Target.Color;

    public override void SetColor(Color color) => Target.Color = color;
}
