namespace Popups;

/// <summary>Each chosen popup once its presentation steps have run; features react to their own.</summary>
public interface IPresentingPopupStream : IObservable<PopupData>;
