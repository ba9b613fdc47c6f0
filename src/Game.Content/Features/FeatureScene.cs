using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// What the feature modules build on: the scene, its camera and sun, the environments and the HUD. Installers are
/// queued here and go onto the scene context in the order the modules are listed; a widget one feature offers to
/// another is shared here by type.
/// </summary>
public sealed class FeatureScene
{
    private readonly List<Component> _installers = [];
    private readonly Dictionary<Type, object> _shared = [];

    public required Scene Scene { get; init; }

    public required GameHud Hud { get; init; }

    public required GameObject CameraObject { get; init; }

    public required Camera Camera { get; init; }

    public required Light Sun { get; init; }

    public required IReadOnlyList<EnvironmentContent> Environments { get; init; }

    public required LocalisationManager Localisation { get; init; }

    /// <summary>Where the ways out of the game lead; a way without an address is not built into the screens at all.</summary>
    public Corvane.Common.User.ContactSettings Contact { get; init; } = new(string.Empty, string.Empty, string.Empty, string.Empty);

    /// <summary>
    /// The buttons besides the settings' own that open the game's store page; the settings bind them all as one
    /// array when the scene starts, whichever feature was built first.
    /// </summary>
    public List<Button> RatingButtons { get; } = [];

    public void Install(Component installer) => _installers.Add(installer);

    /// <summary>Offers <paramref name="part"/> to the modules listed after this one.</summary>
    public void Share<T>(T part)
        where T : class =>
        _shared.Add(typeof(T), part);

    /// <summary>The part a module listed earlier shared; the start fails, naming <paramref name="feature"/>, without it.</summary>
    public T Shared<T>(string feature)
        where T : class =>
        _shared.TryGetValue(typeof(T), out var part)
            ? (T)part
            : throw new InvalidOperationException($"Feature '{feature}' needs the {typeof(T).Name} of a feature listed before it, and none shared one.");

    /// <summary>The installers queued since the last call, in the order they were queued.</summary>
    public IReadOnlyList<Component> TakeInstallers()
    {
        var taken = _installers.ToArray();
        _installers.Clear();
        return taken;
    }
}
