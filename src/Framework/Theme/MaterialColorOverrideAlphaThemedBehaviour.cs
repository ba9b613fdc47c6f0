using Tovrins.Engine.Rendering;

namespace Corvane.Theme;

/// <summary>Like <see cref="MaterialColorThemedBehaviour"/>, but the alpha is always <see cref="_alpha"/>.</summary>
public sealed class MaterialColorOverrideAlphaThemedBehaviour : MaterialColorThemedBehaviour
{
    public float _alpha = 1f;

    public override void SetColor(Color color) => base.SetColor(color with { A = _alpha });
}
