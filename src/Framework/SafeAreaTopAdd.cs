/*
 * Shifts the whole element without resizing it.
 */
#pragma warning disable CA1050 // The safe-area components are framework types without a namespace.
using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>Moves the element down by the top inset, less <see cref="SafeAreaBase.marginReducer"/> units.</summary>
public sealed class SafeAreaTopAdd : SafeAreaBase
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
            // An inset of 60 units with a marginReducer of 20 moves it down 40; a reducer above
            // the inset moves it up. Without an inset the reducer is ignored.
            Rect.AnchoredPosition -= new Vector2(0f, ToReferenceUnits(inset) - marginReducer);
        }
    }
}
