using Tovrins.Engine.Scenes;

namespace Audio;

/// <summary>Makes the run's sound manager object: effect sources and one streamed, looping music source.</summary>
public static class SoundManagerBuilder
{
    /// <summary>
    /// The busiest moment plays about eight effects at once (a coin chime per car of the longest train at the top
    /// speed sped up by taps, the taps' ticks, two bonuses, a purchase); half again as many leaves a margin.
    /// </summary>
    public const int DefaultEffectSources = 12;

    public static SoundManager Create(Scene scene, int effectSources = DefaultEffectSources)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentOutOfRangeException.ThrowIfNegative(effectSources);
        var root = scene.CreateRoot("SoundManager");
        var manager = new SoundManager
        {
            musicSource = root.AddComponent(new AudioSource { Streamed = true, Loop = true }),
        };
        for (var i = 0; i < effectSources; i++)
        {
            manager.efxSource.Add(root.AddComponent(new AudioSource()));
        }

        root.AddComponent(manager);
        return manager;
    }
}
