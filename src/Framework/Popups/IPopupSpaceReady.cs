namespace Popups;

/// <summary>Space ids that have just become ready to show a popup (an event, not a state).</summary>
public interface IPopupSpaceReady : IObservable<int>;
