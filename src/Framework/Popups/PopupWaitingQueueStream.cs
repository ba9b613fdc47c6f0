using Corvane.Common.Rx;
using Tovrins.Engine.Logging;

namespace Popups;

/// <summary>The waiting queue of popups; queuing an entry already waiting is a warning and changes nothing.</summary>
public sealed class PopupWaitingQueueStream(ILog log) : ProducerConsummerObservable<PopupData>(log), IPopupWaitingQueueStream;
