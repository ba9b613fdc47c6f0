using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Particles;
using Tovrins.Engine.Scenes;

/// <summary>
/// One look of a building: the object is shown while the building's level is inside
/// <see cref="visibilityBound"/> (from x, up to but not including y; never hidden again when y &lt; x), and buying
/// level x bursts particles at its spawning points. Each level of a building is a few such objects with their ranges.
/// </summary>
/// <remarks>
/// The pipeline is subscribed as soon as the stream is injected, so the look shows or hides itself from the first
/// frame the scene is drawn; until the level is known it stays hidden.
/// </remarks>
/// <typeparam name="T">The building's level stream in the environment.</typeparam>
public abstract class EnvironmentBehaviour<T> : ObservableBehaviour<int>
    where T : IObservable<int>
{
    /// <summary>Shown from level x; hidden again from level y unless y &lt; x.</summary>
    public (int x, int y) visibilityBound;

    /// <summary>Where the particles of the first level of this look start.</summary>
    public List<Transform> fxSpawningPoints = [];

    /// <summary>The bursts emitted at every spawning point.</summary>
    public List<ParticlesData> particleSystems = [];

    /// <summary>Whether the building's level has been applied yet.</summary>
    public bool LevelKnown { get; private set; }

    /// <summary>Whether <paramref name="level"/> shows this look.</summary>
    public bool IsShownAt(int level) =>
        level >= visibilityBound.x && (level < visibilityBound.y || visibilityBound.y < visibilityBound.x);

    [Inject]
    public void Init(T stream)
    {
        ArgumentNullException.ThrowIfNull(stream);

        // The replayed current level is the starting state, not a purchase.
        SetObservable(stream
            .Select(static (level, index) => (level, changed: index > 0))
            .Do(update => Apply(update.level, update.changed))
            .Select(static update => update.level));

        // Subscribed here, not at the first frame's start: the scene is drawn once before that, and every look of
        // the building would show at once. A look whose level is not known yet stays hidden until it is.
        Subscribe();
        if (!LevelKnown)
        {
            GameObject.SetActive(false);
        }
    }

    protected void LaunchParticles()
    {
        foreach (var point in fxSpawningPoints)
        {
            foreach (var burst in particleSystems)
            {
                burst.Emit(point);
            }
        }
    }

    private void Apply(int level, bool changed)
    {
        LevelKnown = true;
        GameObject.SetActive(IsShownAt(level));
        if (changed && level == visibilityBound.x)
        {
            LaunchParticles();
        }
    }
}
