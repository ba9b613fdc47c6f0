using Tovrins.Engine.Rendering;

namespace Tovrins.Engine.UI;

/// <summary>Tints a button gives its target graphic per state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ButtonColors Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
