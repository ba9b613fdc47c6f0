namespace Corvane.ViewManager;

/// <summary>Receives every switch of the view manager.</summary>
public interface IVIewStreamWrapper
{
    void NotifyViewChanged(int viewIn, int viewOut, string action);
}
