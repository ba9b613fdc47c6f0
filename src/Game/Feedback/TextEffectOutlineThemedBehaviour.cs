using Corvane.Theme;
using Tovrins.Engine.Rendering;

/// <summary>Outlines the floating texts of the text effect on the same object in a colour of the theme.</summary>
public sealed class TextEffectOutlineThemedBehaviour : ComponentColorThemedBehaviour<TextEffectBehaviour>
{
    public TextEffectOutlineThemedBehaviour() => _alphaMethod = AlphaMethod.UseTheme;

    public override Color GetColor() => Target.OutlineColor ?? Color.Black;

    public override void SetColor(Color color) => Target.OutlineColor = color;
}
