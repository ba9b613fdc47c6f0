namespace Corvane.ViewManager;

/// <summary>The switches that entered this view.</summary>
public interface ICurrentViewAccessStream : IObservable<ViewChangeData>;
