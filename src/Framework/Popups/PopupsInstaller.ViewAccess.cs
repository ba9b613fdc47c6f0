using Corvane.ViewManager;

namespace Popups;

public sealed partial class PopupsInstaller
{
    /// <summary>Entering <see cref="view"/> makes <see cref="space"/> ready.</summary>
    public struct ViewAccess(ViewBehaviour? view, int space)
    {
        public ViewBehaviour? view = view;
        public int space = space;
    }
}
