using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Shares the controller and clips (data) and the state behaviours; parameters start from their defaults.</summary>
    public Component CloneComponent(CloneMap map)
    {
        var copy = new Animator { KeepStateOnDisable = KeepStateOnDisable };
        foreach (var clip in _clips.Values)
        {
            copy.AddClip(clip);
        }

        foreach (var (state, behaviours) in _behaviours)
        {
            foreach (var behaviour in behaviours)
            {
                copy.AddStateBehaviour(state, behaviour);
            }
        }

        copy.Controller = _controller;
        return copy;
    }
}
