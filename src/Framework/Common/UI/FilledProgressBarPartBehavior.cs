using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>A filled image: shown only above 0, its fill amount is the value.</summary>
public class FilledProgressBarPartBehavior : ComponentProgressBarPartBehavior<Image>
{
    public override void Apply(float progression)
    {
        if (Target is not { } image)
        {
            return;
        }

        image.Enabled = progression > 0f;
        image.FillAmount = progression;
    }
}
