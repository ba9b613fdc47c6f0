using Tovrins.Engine.Scenes;

namespace Corvane.Common.UI;

/// <summary>One visible part of a progress bar, told the value to show (0 to 1).</summary>
public abstract class ProgressBarPartBehavior : Component
{
    public virtual void Apply(float progression)
    {
    }
}
