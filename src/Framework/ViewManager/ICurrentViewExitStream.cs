namespace Corvane.ViewManager;

/// <summary>The switches that left this view.</summary>
public interface ICurrentViewExitStream : IObservable<ViewChangeData>;
