using Tovrins.Engine.Scenes;

namespace Audio;

/// <summary>Makes the run's sound manager object: a few effect sources and one streamed, looping music source.</summary>
public static class SoundManagerBuilder
{
    public static SoundManager Create(Scene scene, int effectSources = 4)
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
