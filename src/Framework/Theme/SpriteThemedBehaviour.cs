/*
 * Puts the theme's sprite entry at a configured index into an image whenever the base class's
 * stream subscription calls ChangeTheme.
 */
using Tovrins.Engine.UI;

namespace Corvane.Theme;

/// <summary>Shows <c>sprites[_spriteIndex]</c> of each theme in <see cref="_image"/>.</summary>
public sealed class SpriteThemedBehaviour : ThemedBehaviour
{
    public int _spriteIndex;
    public Image? _image;

    public override void ChangeTheme(ThemeDefinition theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var image = _image ?? throw new InvalidOperationException($"{nameof(SpriteThemedBehaviour)} on '{GameObject.Name}' has no image set.");
        // An index outside this theme's list throws here; a null entry is assigned as it is.
        image.Sprite = theme.sprites[_spriteIndex];
    }
}
