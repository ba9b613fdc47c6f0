/*
 * Follows the theme stream from Start to OnDestroy and recolours a particle system with a whole
 * MinMaxGradient rather than a single colour. The stream must be injected before Start, and Awake
 * must have found the particle system before a theme arrives.
 */
using Corvane.Common.Composition;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

namespace Corvane.Theme;

/// <summary>Sets <c>particlesColor[_colorIndex]</c> of each theme as the start colour of the particle system on its object.</summary>
public sealed class ParticlesMinMaxGradientThemedBehaviour : Component
{
    public int _colorIndex;

    private IThemeChangedStream? _themeStream;
    private ParticleSystem? _particles;
    private IDisposable? _subscription;

    [Inject]
    public void InjectThemeStream(IThemeChangedStream themeStream) => _themeStream = themeStream;

    public void ChangeTheme(ThemeDefinition theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var particles = _particles ?? throw new InvalidOperationException(
            $"{nameof(ParticlesMinMaxGradientThemedBehaviour)} on '{GameObject.Name}' has no particle system on its object.");
        particles.Main.StartColor = theme.particlesColor[_colorIndex];
    }

    protected override void Awake() => _particles = GameObject.GetComponent<ParticleSystem>();

    /// <summary>
    /// Subscribing can call ChangeTheme at once, since the stream hands a late subscriber the
    /// current theme; that is why it waits until Awake has set _particles.
    /// </summary>
    protected override void Start()
    {
        var stream = _themeStream ?? throw new InvalidOperationException(
            $"{nameof(ParticlesMinMaxGradientThemedBehaviour)} on '{GameObject.Name}' started without a theme stream.");
        _subscription = stream.Subscribe(ChangeTheme);
    }

    /// <summary>
    /// Ends the subscription so that later themes no longer reach a destroyed component; it is null
    /// if Start never ran.
    /// </summary>
    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
