using System.Numerics;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>An element whose upper-right anchor is (value, 1): it grows from the left of its parent.</summary>
public sealed class RectTransformAnchorMaxProgressBarPartBehavior : ProgressBarPartBehavior
{
    public override void Apply(float progression)
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchorMax = new Vector2(progression, 1f);
        }
    }
}
