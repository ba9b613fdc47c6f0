#pragma warning disable CA1050 // The safe-area components are framework types without a namespace.
using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>Brings the element's top edge down by the top inset: the element shrinks.</summary>
public sealed class SafeAreaTopReduce : SafeAreaBase
{
    public override void ApplySafeArea(Rect safeArea)
    {
        if (canvasScaler == null)
        {
            return;
        }

        var inset = TopInset(safeArea, canvasScaler.Screen.Height);
        if (inset > 0f)
        {
            Rect.OffsetMax -= new Vector2(0f, ToReferenceUnits(inset));
        }
    }
}
