using Corvane.ViewManager;

/// <summary>Opens the game's views by their named index.</summary>
public static class ViewConstantsExtension
{
    public static void AskShowView(this ViewManager manager, ViewConstants constant, ViewManager.Action action)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.AskShowView((int)constant, action);
    }
}
