using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

namespace Corvane.Theme;

/// <summary>
/// A scene component that applies its entry of every theme the stream publishes, from its first frame for as long
/// as its object lives.
/// </summary>
public abstract class ThemedBehaviour : Component
{
    private IThemeChangedStream? _themeStream;
    private IDisposable? _subscription;

    [Inject]
    public void InjectThemeStream(IThemeChangedStream themeStream) => _themeStream = themeStream;

    public abstract void ChangeTheme(ThemeDefinition theme);

    protected override void Start()
    {
        var stream = _themeStream ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{GameObject.Name}' started without a theme stream: bind the themes in its layer.");
        _subscription = stream.Subscribe(ChangeTheme);
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
