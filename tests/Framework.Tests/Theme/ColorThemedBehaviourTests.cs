/*
 * Checks how themed components carry a published theme's colours over to images, materials,
 * trails, cameras and particles. ThemeFixture.Add builds an object, runs the optional callback
 * that attaches the target, injects the theme stream and steps one frame, so the component is
 * started before Publish sends a theme. With the transition left at its default, the result is
 * checked right after Publish; only the lerp test steps further frames. Assertions keep colour and
 * alpha apart, since the alpha can come from the theme, the target or the component.
 */
using Corvane.Theme;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;
using static Corvane.Theme.ColorThemedBehaviour;

namespace Framework.Tests.Theme;

public sealed class ColorThemedBehaviourTests : IDisposable
{
    /// <summary>
    /// The alphas 0.9 and 0.3 differ from the 0.5 and 0.2 used on the image, so the resulting alpha
    /// tells which source it came from.
    /// </summary>
    private static readonly Color Teal = new(0.1f, 0.6f, 0.5f, 0.9f);
    private static readonly Color Plum = new(0.5f, 0.2f, 0.4f, 0.3f);
    private readonly ThemeFixture _fixture = new();

    // The graphic starts at alpha 0.5; DontTouch rows animate it to 0.2 before the theme arrives.
    [Theory]
    [InlineData(AlphaMethod.UseAwake, false, 0.5f)]
    [InlineData(AlphaMethod.UseAwake, true, 0.5f)]
    [InlineData(AlphaMethod.DontTouch, true, 0.2f)]
    [InlineData(AlphaMethod.DontTouch, false, 0.5f)]
    [InlineData(AlphaMethod.UseTheme, true, 0.9f)]
    public void A_graphic_takes_the_theme_colour_with_the_alpha_its_method_names(AlphaMethod method, bool fadedBeforehand, float expectedAlpha)
    {
        // Filled in by the callback, which Add runs before it attaches the themed component, so
        // the component finds its target on the same object.
        Image image = null!;
        var themed = _fixture.Add(
            new GraphicColorThemedBehaviour { _colorIndex = 1, _alphaMethod = method },
            obj => image = obj.AddComponent(new Image { Color = Color.White.WithAlpha(0.5f) }));
        // Add has already stepped a frame, so this fade comes after the component started:
        // UseAwake still gives 0.5, while DontTouch keeps the 0.2 it finds.
        if (fadedBeforehand)
        {
            image.Color = image.Color.WithAlpha(0.2f);
        }

        // Index 1 must pick Teal; Plum at index 0 would show up if the index were ignored.
        _fixture.Publish(ThemeFixture.Theme("t", Plum, Teal));

        Assert.Equal(Teal with { A = expectedAlpha }, image.Color);
        Assert.Same(image, themed.GetTarget());
    }

    [Fact]
    public void Every_later_theme_is_applied_in_turn()
    {
        Image image = null!;
        _fixture.Add(new GraphicColorThemedBehaviour { _alphaMethod = AlphaMethod.UseTheme }, obj => image = obj.AddComponent<Image>());

        _fixture.Publish(ThemeFixture.Theme("a", Teal));
        Assert.Equal(Teal, image.Color);
        _fixture.Publish(ThemeFixture.Theme("b", Plum));
        Assert.Equal(Plum, image.Color);
    }

    [Fact]
    public void A_lerp_moves_the_colour_over_the_transition_and_ends_on_the_theme_colour()
    {
        Image image = null!;
        _fixture.Add(
            new GraphicColorThemedBehaviour { _alphaMethod = AlphaMethod.UseTheme, transition = Transition.Lerp, transitionDuration = 1f },
            obj => image = obj.AddComponent(new Image { Color = Color.Black }));

        _fixture.Publish(ThemeFixture.Theme("t", Color.White));
        // Half of the one-second transition. The wide range checks that the colour is on its way
        // from black to white without fixing the easing curve.
        _fixture.Kit.Step(0.5);
        Assert.InRange(image.Color.R, 0.2f, 0.8f);
        // The running tween is looked up by the image it changes, not by the themed component.
        Assert.True(_fixture.Kit.World.Tweens.IsTweening(image));

        // 0.5 + 0.6 = 1.1 seconds, past the duration, so the colour must be exactly the theme's
        // and not merely close.
        _fixture.Kit.Step(0.6);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_transition_that_is_neither_immediate_nor_lerp_is_an_argument_out_of_range_error()
    {
        // A cast lets an enum hold an undefined value such as 7. ChangeTheme is then called
        // directly, so the exception reaches the assertion without passing through the stream.
        var themed = _fixture.Add(new GraphicColorThemedBehaviour { transition = (Transition)7 }, obj => obj.AddComponent<Image>());

        Assert.Throws<ArgumentOutOfRangeException>(() => themed.ChangeTheme(ThemeFixture.Theme("t", Teal)));
    }

    [Fact]
    public void A_material_property_takes_the_colour_and_other_properties_keep_theirs()
    {
        var material = new Material(Color.Gray);
        // Set beforehand to a colour other than the theme's, so that a write to the wrong property
        // would be noticed.
        material.SetColor("_EmissionColor", Plum);
        _fixture.Add(new MaterialColorThemedBehaviour { _target = material, _propertyName = "_RimColor", _alphaMethod = AlphaMethod.UseTheme });

        _fixture.Publish(ThemeFixture.Theme("t", Teal));

        Assert.Equal(Teal, material.GetColor("_RimColor"));
        Assert.Equal(Plum, material.GetColor("_EmissionColor"));
        Assert.Equal(Color.Gray, material.Color);
    }

    [Theory]
    [InlineData(AlphaMethod.UseAwake)]
    [InlineData(AlphaMethod.DontTouch)]
    [InlineData(AlphaMethod.UseTheme)]
    public void The_override_kind_always_writes_its_own_alpha(AlphaMethod method)
    {
        // Three alphas compete: 0.4 on the material, 0.3 in the theme and 1 on the component. Only
        // the last may win, whatever the method.
        var material = new Material(Color.White.WithAlpha(0.4f));
        _fixture.Add(new MaterialColorOverrideAlphaThemedBehaviour { _target = material, _alpha = 1f, _alphaMethod = method });

        _fixture.Publish(ThemeFixture.Theme("t", Plum));

        Assert.Equal(Plum with { A = 1f }, material.Color);
    }

    [Fact]
    public void A_trail_takes_the_colour_at_both_ends_and_each_end_keeps_its_own_alpha()
    {
        // The two ends start with different alphas, neither equal to the theme's 0.9, which
        // UseTheme would otherwise bring in.
        var trail = new TrailRenderer { ColorGradient = Gradient.Between(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0.1f)) };
        _fixture.Add(new TrailColorThemedBehaviour { _target = trail, _alphaMethod = AlphaMethod.UseTheme }, obj => obj.AddComponent(trail));

        _fixture.Publish(ThemeFixture.Theme("t", Teal));

        // Copying the actual alpha into the expected colour limits this check to red, green and
        // blue; the alphas are compared below to five decimals.
        Assert.Equal(Teal with { A = trail.StartColor.A }, trail.StartColor);
        Assert.Equal(Teal with { A = trail.EndColor.A }, trail.EndColor);
        Assert.Equal(0.8f, trail.StartColor.A, 5);
        Assert.Equal(0.1f, trail.EndColor.A, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_takes_the_background_and_the_fog_only_when_asked(bool applyFog)
    {
        Camera camera = null!;
        // Taken before the theme arrives, as the value the fog must still have when it is not
        // asked to follow.
        var fogBefore = _fixture.Kit.World.Render.FogColor;
        _fixture.Add(new CameraColorThemedBehaviour { _applyFog = applyFog }, obj => camera = obj.AddComponent<Camera>());

        _fixture.Publish(ThemeFixture.Theme("t", Teal));

        Assert.Equal(Teal with { A = camera.BackgroundColor.A }, camera.BackgroundColor);
        Assert.Equal(applyFog ? camera.BackgroundColor : fogBefore, _fixture.Kit.World.Render.FogColor);
    }

    [Fact]
    public void Particles_take_the_theme_colour_as_one_start_colour()
    {
        ParticleSystem particles = null!;
        _fixture.Add(new ParticlesColorThemedBehaviour { _alphaMethod = AlphaMethod.UseTheme }, obj => particles = obj.AddComponent<ParticleSystem>());

        _fixture.Publish(ThemeFixture.Theme("t", Plum));

        Assert.Equal(new MinMaxGradient(Plum), particles.Main.StartColor);
    }

    public void Dispose() => _fixture.Dispose();
}
