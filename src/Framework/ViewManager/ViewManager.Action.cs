namespace Corvane.ViewManager;

public sealed partial class ViewManager
{
    /// <summary>Why a view was switched to; it travels as its name in <see cref="ViewChangeData.action"/>.</summary>
    public enum Action
    {
        Click = 0,
        Auto = 1,
        Back = 2,
        Start = 3,
        Reset = 4,
        Editor = 5,
        Ignore = 6,
    }
}
