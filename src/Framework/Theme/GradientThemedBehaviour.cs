/*
 * Picks one gradient from a theme by index and leaves reading and writing it to the subclass.
 */
using Tovrins.Engine.Particles;

namespace Corvane.Theme;

/// <summary>Applies <c>gradients[_gradientIndex]</c> of each theme to its target.</summary>
public abstract class GradientThemedBehaviour : ThemedBehaviour
{
    public int _gradientIndex;

    public override void ChangeTheme(ThemeDefinition theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // The index is not checked here, so each theme needs an entry at it.
        SetGradient(theme.gradients[_gradientIndex]);
    }

    public abstract Gradient GetGradient();

    public abstract void SetGradient(Gradient gradient);
}
