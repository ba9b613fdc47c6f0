using Corvane.Common;
using Tovrins.Engine.Scenes;

namespace Audio;

/// <summary>
/// The one sound player of the run: effects go to the first of <see cref="efxSource"/> that is free, music to
/// <see cref="musicSource"/>. Nothing plays while <see cref="Available"/> is off (the player's sound setting). The
/// first manager to wake becomes the instance; any later one logs an error and does nothing.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MultipleManagersError = "Multiple SoundManager not allowed";
    public const string NoFreeSourceWarning = "Cannot find availabble audioSource, maybe you should add 1";

    private static readonly AmbientInstance<SoundManagerSlot> Slot = new(static () => new SoundManagerSlot());

    public AudioSource? musicSource;

    public List<AudioSource> efxSource { get; } = [];

    /// <summary>Whether sounds play at all.</summary>
    public bool Available { get; set; } = true;

    /// <summary>The run's sound manager (null before one woke).</summary>
    public static SoundManager? _INSTANCE => Slot.Current.Instance;

    public static T? GetInstance<T>()
        where T : class => _INSTANCE as T;

    /// <summary>Gives the calling flow its own slot (tests) until disposed.</summary>
    public static IDisposable UseSlot(SoundManagerSlot slot) => Slot.Use(slot);

    /// <summary>Plays an effect once on the first free source; drops it, with a warning, when all are busy.</summary>
    public void PlaySingle(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Available)
        {
            return;
        }

        foreach (var source in efxSource)
        {
            if (!source.IsPlaying)
            {
                source.Clip = clip;
                source.Loop = false;
                source.Play();
                return;
            }
        }

        World?.Log.Warning(NoFreeSourceWarning);
    }

    public void PlayMusic(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Available || musicSource == null)
        {
            return;
        }

        musicSource.Clip = clip;
        musicSource.Play();
    }

    protected override void Awake()
    {
        // A scene loaded in place of another wakes before the old one is unloaded: its manager takes over from the
        // old scene's, which is on its way out. Two managers in one scene are a mistake.
        var slot = Slot.Current;
        if (slot.Instance == null || slot.Instance.GameObject.IsDestroyed || slot.Instance.GameObject.Scene != GameObject.Scene)
        {
            slot.Instance = this;
            return;
        }

        World?.Log.Error(MultipleManagersError);
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        var slot = Slot.Current;
        if (slot.Instance == this)
        {
            slot.Instance = null;
        }
    }
}
