/*
 * Puts the three footer buttons of a full game into a given state and measures the contrast of
 * each visible text against the one face that is enabled. Colours are flattened in drawing order,
 * face over the night colour and then text over that result, because a translucent colour has no
 * contrast ratio of its own. Misses are gathered and reported together, so one run names all the
 * failing texts of that state.
 */
using Game.Tests.Performance;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

/// <summary>Every text a footer button shows is readable on the face it shows it on, in each of the three looks.</summary>
public sealed class FooterContrastTests
{
    [Theory]
    [InlineData(FooterButtonBehaviour.State.Enabled, false)]
    [InlineData(FooterButtonBehaviour.State.Enabled, true)]
    [InlineData(FooterButtonBehaviour.State.Disabled, false)]
    [InlineData(FooterButtonBehaviour.State.Maxed, false)]
    public void Each_text_on_a_footer_face_reaches_the_text_contrast(FooterButtonBehaviour.State state, bool pressed)
    {
        using var game = new FullTrainsGame();
        var footers = game.World.Scenes.ActiveScene!.FindComponents<FooterButtonBehaviour>(includeInactive: true);
        // Also keeps the loop below from passing on an empty list.
        Assert.Equal(3, footers.Count);

        var failures = new List<string>();
        foreach (var footer in footers)
        {
            footer.SetState(state);
            // Single enforces that a state enables exactly one of the three faces.
            var face = new[] { footer._enabledImage!, footer._disabledImage!, footer._maxedImage! }.Single(image => image.Enabled);
            // The pressed tint multiplies the face's colour; white leaves it unchanged. Only the
            // enabled state is tested pressed.
            var faceColor = face.GetEffectiveColor() * (pressed ? footer._button!.Colors.Pressed : Color.White);
            var drawnFace = ColorContrast.Over(faceColor, Palette.Night);
            var texts = footer.GameObject.GetComponentsInChildren<Text>().Where(text => text.IsActiveAndEnabled).ToList();
            Assert.True(texts.Count >= 3, $"{footer.GameObject.Name} shows {texts.Count} texts");
            foreach (var text in texts)
            {
                var ratio = ColorContrast.Ratio(ColorContrast.Over(text.GetEffectiveColor(), drawnFace), drawnFace);
                if (ratio < ColorContrast.MinimumTextRatio)
                {
                    failures.Add($"{footer.GameObject.Name}/{text.GameObject.Name} {text.GetEffectiveColor().ToHex()} on {drawnFace.ToHex()}: {ratio:0.00}:1");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }
}
