using Corvane.Common.Rx;

namespace Popups;

/// <summary>The popups waiting for their space, published as the queue's own list after every change.</summary>
public interface IPopupWaitingQueueStream : IProducerConsummerObservable<PopupData>;
