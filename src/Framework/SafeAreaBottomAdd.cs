/*
 * Shifts the whole element without resizing it.
 */
#pragma warning disable CA1050 // The safe-area components are framework types without a namespace.
using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>Moves the element up by the bottom inset.</summary>
public sealed class SafeAreaBottomAdd : SafeAreaBase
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
            // With a reference height of 1000 and a window 2000 pixels high, an inset of 100 moves
            // it up 50; each further call adds again.
            Rect.AnchoredPosition += new Vector2(0f, ToReferenceUnits(inset));
        }
    }
}
