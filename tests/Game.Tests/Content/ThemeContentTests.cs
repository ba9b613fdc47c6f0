/*
 * Checks that a colour theme reaches the running game, that a theme is chosen by its name, and
 * that theme colours contrast with the worlds. The scene tests load the game through GameHarness,
 * advance the host, and then compare live objects with the theme held by UniqueThemeStream. The
 * contrast test needs no scene: it pairs themes with worlds and measures their colours with the
 * helpers at the end of the class.
 */
using Corvane.Theme;
using Testing;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

public sealed class ThemeContentTests
{
    /// <summary>
    /// Yields the full cross product, passing names and ids instead of objects; the test looks the
    /// objects up again with Single, which also fails on a duplicate name.
    /// </summary>
    public static TheoryData<string, string> ThemesAndWorlds()
    {
        var data = new TheoryData<string, string>();
        foreach (var theme in TovrinsThemes.All)
        {
            foreach (var world in WorldThemes.All)
            {
                data.Add(theme.name, world.Id);
            }
        }

        return data;
    }

    [Fact]
    public void The_game_scene_shows_the_launch_theme_on_the_sky_the_fog_the_hud_and_the_trails()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.Advance(2);
        var theme = game.SceneLayer.Resolve<UniqueThemeStream>().Current!;

        var camera = game.GameScene.Find("GameCamera")!.GetComponent<Camera>()!;
        Assert.Equal(theme.colors[TovrinsThemes.Sky], camera.BackgroundColor);
        Assert.True(game.World.Render.Fog);
        Assert.Equal(theme.colors[TovrinsThemes.Sky], game.World.Render.FogColor);

        var panel = game.GameScene.Find("TopBar")!.GetComponent<Image>()!;
        // The theme supplies only red, green and blue here; the panel's opacity has to remain that
        // of the palette.
        Assert.Equal(theme.colors[TovrinsThemes.Panel] with { A = Palette.PanelDark.A }, panel.Color);

        var trail = game.GameScene.Find("Environment0")!.GetComponent<MaterialColorOverrideAlphaThemedBehaviour>()!;
        var trailColor = trail._target!.Color;
        // The expected alpha is copied from the actual colour, so this compares red, green and
        // blue and leaves the opacity open.
        Assert.Equal(theme.colors[TovrinsThemes.Trail] with { A = trailColor.A }, trailColor);
    }

    [Fact]
    public void The_theme_the_start_names_is_the_one_played_in()
    {
        using var game = new GameHarness(theme: "Lilac Dusk").LoadGameScene();
        game.Host.Advance(1);

        Assert.Equal("Lilac Dusk", game.SceneLayer.Resolve<UniqueThemeStream>().Current!.name);
    }

    /// <summary>
    /// The second case shows that surrounding spaces and letter case do not matter when a name is
    /// matched.
    /// </summary>
    [Theory]
    [InlineData("Sea Mist", "Sea Mist")]
    [InlineData(" golden hour ", "Golden Hour")]
    public void A_named_theme_keeps_only_that_theme(string requested, string expected) =>
        Assert.Equal(expected, Assert.Single(TovrinsThemes.ForLaunch(requested)).name);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("No Such Theme")]
    public void Without_a_known_name_every_theme_stays_in_the_draw(string? requested) =>
        Assert.Equal(TovrinsThemes.All, TovrinsThemes.ForLaunch(requested));

    // The sky must stand apart from the ground of every world (the board's edge reads against it), and the HUD
    // panel must stay dark enough for the cream and gold texts on it.
    [Theory]
    [MemberData(nameof(ThemesAndWorlds))]
    public void Every_theme_reads_in_every_world(string themeName, string worldId)
    {
        var theme = TovrinsThemes.All.Single(t => t.name == themeName);
        var world = WorldThemes.All.Single(w => w.Id == worldId);
        var sky = theme.colors[TovrinsThemes.Sky];

        Assert.True(Distance(sky, world.Palette.Ground) > 0.12f, $"{themeName} sky against {worldId} ground");
        Assert.True(Luminance(theme.colors[TovrinsThemes.Panel]) < 0.12f, $"{themeName} panel is too light");
        // Themes are compared with the first one by number of colours, since code indexes the
        // colours by fixed positions such as Sky and Panel.
        Assert.Equal(TovrinsThemes.All[0].colors.Count, theme.colors.Count);
    }

    /// <summary>
    /// Straight-line distance in RGB, ignoring alpha: two greys 0.1 apart in each channel are about
    /// 0.17 apart.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    /// <summary>
    /// Relative luminance, weighted after each channel is made linear. For a grey, the panel limit
    /// of 0.12 corresponds to a channel value of about 0.38.
    /// </summary>
    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>
    /// The sRGB decoding curve: linear near black, a power above it. A channel of 0.5 becomes about
    /// 0.21.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
