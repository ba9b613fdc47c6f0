/*
 * Checks colour bookkeeping on materials, the linear fog formula and the two-ended colour of
 * trails. Each test sets properties on a fresh object and reads the derived value back, with no
 * scene or rendering.
 */
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialAndFogTests
{
    [Fact]
    public void Named_colours_are_kept_apart_and_the_main_name_is_the_material_colour()
    {
        var material = new Material(Color.Red);
        material.SetColor("_TintColor", Color.Blue);
        // Writing under the main name replaces the red given to the constructor and leaves
        // _TintColor alone.
        material.SetColor(Material.MainColorProperty, Color.Green);

        Assert.Equal(Color.Green, material.Color);
        Assert.Equal(Color.Blue, material.GetColor(Material.PropertyToId("_TintColor")));
        Assert.Equal(Material.PropertyToId("_TintColor"), Material.PropertyToId("_TintColor"));
        Assert.NotEqual(Material.PropertyToId("_TintColor"), Material.PropertyToId("_Color"));
        Assert.False(material.HasColor(Material.PropertyToId("_NeverSet")));
        // A colour that was never set reads as white, so HasColor is the way to tell it from a
        // real white.
        Assert.Equal(Color.White, material.GetColor("_NeverSet"));
    }

    // Linear fog from 10 to 30 units: nothing before, all beyond, proportional between; off means none anywhere.
    [Theory]
    [InlineData(true, 5f, 0f)]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 20f, 0.5f)]
    [InlineData(true, 30f, 1f)]
    [InlineData(true, 300f, 1f)]
    [InlineData(false, 300f, 0f)]
    public void The_fog_factor_grows_linearly_between_its_distances(bool on, float distance, float expected)
    {
        var settings = new RenderSettings { Fog = on, FogStartDistance = 10f, FogEndDistance = 30f };
        // At 20 units the factor is (20 − 10) / (30 − 10) = 0.5.
        Assert.Equal(expected, settings.FogFactor(distance), 5);
    }

    [Fact]
    public void Fog_with_no_span_is_a_wall_at_its_end_distance()
    {
        // Start equals end, so the linear formula would divide by zero; the factor must jump from
        // 0 to 1 at 20 instead.
        var settings = new RenderSettings { Fog = true, FogStartDistance = 20f, FogEndDistance = 20f };
        Assert.Equal(0f, settings.FogFactor(19.9f));
        Assert.Equal(1f, settings.FogFactor(20f));
    }

    [Fact]
    public void A_trail_has_its_own_start_and_end_colours()
    {
        var trail = new TrailRenderer { StartColor = Color.Red };
        trail.EndColor = Color.Blue.WithAlpha(0f);

        Assert.Equal(Color.Red, trail.StartColor);
        Assert.Equal(Color.Blue.WithAlpha(0f), trail.EndColor);
        // Colour and alpha are interpolated separately: halfway between opaque red and transparent
        // blue is (0.5, 0, 0.5) with alpha 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), trail.ColorGradient.Evaluate(0.5f));
    }
}
