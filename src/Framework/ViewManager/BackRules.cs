namespace Corvane.ViewManager;

/// <summary>The steps the back rules share.</summary>
internal static class BackRules
{
    /// <summary>The history's last view out when there is a history, else the view out of the given switch.</summary>
    public static int StackedTarget(List<ViewChangeData> history, ViewChangeData fallback) =>
        history.Count > 0 ? history[^1].viewOut : fallback.viewOut;

    /// <summary>Opens a view through its behaviour with <see cref="ViewManager.Action.Back"/>; a view without one is logged.</summary>
    public static void AskBehaviour(ViewManager viewManager, int target)
    {
        if (viewManager.GetView(target)?.behaviour is { } behaviour)
        {
            behaviour.AskShowView(ViewManager.Action.Back);
        }
        else
        {
            viewManager.World?.Log.Error($"Back target view {target} has no behaviour; nothing opened");
        }
    }
}
