using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Animation;

public sealed partial class LegacyAnimation
{
    /// <summary>Copies the clips (shared: clips are data), the default clip and the state settings, not the playback.</summary>
    public Component CloneComponent(CloneMap map)
    {
        var copy = new LegacyAnimation { PlayAutomatically = PlayAutomatically, _wrapMode = _wrapMode };
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.IsQueuedClone)
            {
                continue;
            }

            var clone = copy.AddClip(state.Clip, state.Name);
            clone.WrapMode = state.WrapMode;
            clone.Speed = state.Speed;
            clone.Weight = state.Weight;
            clone.UseUnscaledTime = state.UseUnscaledTime;
        }

        copy._clip = _clip;
        return copy;
    }
}
