using Tovrins.Engine.Scenes;

namespace Corvane.Common;

/// <summary>A scene handle on one clip of an animation component.</summary>
public sealed class AnimationDataComponent : Component
{
    public AnimationData data;

    public void Play(bool rewind)
    {
        if (rewind)
        {
            data.Rewind();
        }

        data.Play();
    }
}
