namespace Tovrins.Engine.UI.Focus;

/// <summary>
/// A control that Left and Right (and the D-pad's left and right) change while it has the focus, instead of moving the
/// focus away: a slider steps its value. Up and Down still move the focus.
/// </summary>
public interface IFocusAdjustable
{
    /// <summary>Steps the value one step down (<paramref name="direction"/> −1) or up (+1); false when the control takes no step now.</summary>
    bool Adjust(int direction);
}
