namespace Corvane.ViewManager;

/// <summary>Every view switch, as it happens; keeps no value.</summary>
public interface IViewChangedStream : IObservable<ViewChangeData>;
