namespace Popups;

/// <summary>The popups chosen for presentation; <see cref="ShowNow"/> presents one at once, past the queue.</summary>
public interface IPresentPopupStream : IObservable<PopupData>
{
    void ShowNow(PopupData popupData);
}
