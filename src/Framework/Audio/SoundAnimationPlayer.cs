using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Audio;

/// <summary>Plays its clip on the sound manager each time its object is enabled (a pooled effect taken again, say).</summary>
public sealed class SoundAnimationPlayer : Component, ICloneableComponent
{
    public AudioClip? _audioClip;

    public Component CloneComponent(CloneMap map) => new SoundAnimationPlayer { _audioClip = _audioClip };

    protected override void OnEnable()
    {
        if (_audioClip != null)
        {
            SoundManager.GetInstance<SoundManager>()?.PlaySingle(_audioClip);
        }
    }
}
