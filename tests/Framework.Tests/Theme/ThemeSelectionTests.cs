/*
 * Covers two halves of theming: how one theme is drawn and offered to subscribers, and how
 * sprites, gradients and particle colours are taken from a theme by index. UniqueThemeStream must
 * be initialized with the themes and a random generator, after which it holds the drawn theme and
 * replays it on subscription. The installer test reaches the same result through a dependency
 * layer. Streams and installer share one CompositeDisposable, which is disposed after the test.
 */
using System.Reactive.Disposables;
using Corvane.Common.Composition;
using Corvane.Theme;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Framework.Tests.Theme;

public sealed class ThemeSelectionTests : IDisposable
{
    private static readonly ThemeDefinition[] Themes =
        [ThemeFixture.Theme("a", Color.Red), ThemeFixture.Theme("b", Color.Green), ThemeFixture.Theme("c", Color.Blue)];

    private readonly CompositeDisposable _disposable = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    public void One_theme_is_drawn_from_the_generator_and_replayed_to_every_subscriber(int seed)
    {
        var stream = new UniqueThemeStream(_disposable);
        stream.Initialize(Themes, new Random(seed));

        // A second generator with the same seed repeats the draw, so this fixes the rule: the
        // first Next(3) is the index. An extra draw or another bound in the stream would break the
        // match.
        var expected = Themes[new Random(seed).Next(Themes.Length)];
        var first = new List<ThemeDefinition>();
        var late = new List<ThemeDefinition>();
        // Both subscriptions come after Initialize, so they depend on the replay, and Single also
        // rejects a theme delivered twice.
        using (stream.Subscribe(first.Add))
        using (stream.Subscribe(late.Add))
        {
            Assert.Same(expected, Assert.Single(first));
            Assert.Same(expected, Assert.Single(late));
        }
    }

    [Fact]
    public void Launches_vary_between_the_themes()
    {
        var picked = new HashSet<string>();
        // The seeds 0 to 39 are fixed, so the outcome is the same on every run; together they must
        // reach all three themes.
        for (var seed = 0; seed < 40; seed++)
        {
            var stream = new UniqueThemeStream(_disposable);
            stream.Initialize(Themes, new Random(seed));
            picked.Add(stream.Current!.name);
        }

        Assert.Equal(Themes.Length, picked.Count);
    }

    [Fact]
    public void An_empty_collection_is_refused()
    {
        var stream = new UniqueThemeStream(_disposable);
        Assert.Throws<ArgumentException>(() => stream.Initialize([], new Random(1)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_installer_binds_the_collection_and_the_random_stream_only_when_asked(bool useSimpleTheme)
    {
        using var layer = Layer.CreateRoot(new DisposableInstaller(_disposable), new ThemeInstaller { collections = [.. Themes], useSimpleTheme = useSimpleTheme });
        layer.Start();

        Assert.Equal(Themes, layer.Resolve<IReadOnlyList<ThemeDefinition>>());
        var stream = layer.TryResolve<IThemeChangedStream>();
        if (useSimpleTheme)
        {
            ThemeDefinition? received = null;
            using var subscription = stream!.Subscribe(theme => received = theme);
            // No seed is passed in here, so the test can only ask that the theme is one of the
            // collection.
            Assert.Contains(received, Themes);
        }
        else
        {
            // TryResolve gives null for the missing binding, while the collection above is bound
            // in both cases.
            Assert.Null(stream);
        }
    }

    [Fact]
    public void Sprites_gradients_and_particle_colours_are_applied_by_index()
    {
        using var fixture = new ThemeFixture();
        // Created up front because the component refers to it through _image and the same instance
        // is attached to the object.
        var image = new Image();
        fixture.Add(new SpriteThemedBehaviour { _spriteIndex = 1, _image = image }, obj => obj.AddComponent(image));
        TrailRenderer trail = null!;
        fixture.Add(new TrailGradientThemedBehaviour { _gradientIndex = 0 }, obj => trail = obj.AddComponent<TrailRenderer>());
        var particlesObject = fixture.Kit.Scene.CreateRoot("Particles");
        var particles = particlesObject.AddComponent<ParticleSystem>();
        var minMax = particlesObject.AddComponent(new ParticlesMinMaxGradientThemedBehaviour { _colorIndex = 0 });
        // This object is built without Add, so the injection and the starting frame have to be
        // done by hand before Publish.
        minMax.InjectThemeStream(fixture.Stream);
        fixture.Kit.Step();

        var gradient = Gradient.Between(Color.Red, Color.Blue);
        var startColor = new MinMaxGradient(Color.Green, Color.Blue);
        fixture.Publish(new ThemeDefinition { sprites = ["sun", "moon"], gradients = [gradient], particlesColor = [startColor] });

        Assert.Equal("moon", image.Sprite);
        Assert.Equal(Color.Blue, trail.EndColor);
        // The trail ends up with a gradient object of its own, so changing it leaves the theme's
        // untouched; the particle colour below is the very instance from the theme.
        Assert.NotSame(gradient, trail.ColorGradient);
        Assert.Same(startColor, particles.Main.StartColor);
    }

    [Fact]
    public void The_text_form_names_the_theme() => Assert.Equal("theme: Dusk", new ThemeDefinition { name = "Dusk" }.ToString());

    public void Dispose() => _disposable.Dispose();

    private sealed class DisposableInstaller(CompositeDisposable disposable) : IInstaller
    {
        public void InstallBindings(IBinder container) => container.BindObject(disposable);
    }
}
