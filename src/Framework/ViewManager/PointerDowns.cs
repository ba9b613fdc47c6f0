using System.Reactive;
using System.Reactive.Subjects;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;

namespace Corvane.ViewManager;

/// <summary>Presses on a UI element that has no button of its own, through a relay component added to it once.</summary>
public sealed class PointerDowns : Component, IPointerDownHandler, IDisposable
{
    private readonly Subject<Unit> _downs = new();

    public static IObservable<Unit> Of(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return (element.GetComponent<PointerDowns>() ?? element.AddComponent<PointerDowns>())._downs;
    }

    public void OnPointerDown(PointerEventData eventData) => _downs.OnNext(Unit.Default);

    public void Dispose() => _downs.Dispose();

    protected override void OnDestroy() => Dispose();
}
