namespace Corvane.ViewManager;

/// <summary>The switches that lead to the current view, oldest first, at most <see cref="ViewHistoryStream.MaxHistory"/>.</summary>
public interface IViewHistoryStream : IObservable<List<ViewChangeData>>;
