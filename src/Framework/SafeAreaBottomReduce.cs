#pragma warning disable CA1050 // The safe-area components are framework types without a namespace.
using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>Raises the element's bottom edge by the bottom inset: the element shrinks.</summary>
public sealed class SafeAreaBottomReduce : SafeAreaBase
{
    public override void ApplySafeArea(Rect safeArea)
    {
        if (canvasScaler == null)
        {
            return;
        }

        var inset = BottomInset(safeArea);
        if (inset > 0f)
        {
            Rect.OffsetMin += new Vector2(0f, ToReferenceUnits(inset));
        }
    }
}
