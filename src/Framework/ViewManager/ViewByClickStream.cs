using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.ViewManager;

/// <summary>
/// One event per activation of any of a set of UI elements: a pre-click button's delayed click, a button's click,
/// a pre-click element's delayed press, or any other element's press.
/// </summary>
public sealed class ViewByClickStream : SharedStream<Unit>, IViewAccessByClickStream, IViewBackByClickStream
{
    public void Initialize(IReadOnlyList<Component> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var sources = new List<IObservable<Unit>>(elements.Count);
        foreach (var element in elements)
        {
            sources.Add(ActivationsOf(element));
        }

        SetObservable(sources.Merge());
    }

    private static IObservable<Unit> ActivationsOf(Component element) => element switch
    {
        AnimationPreClickButton preClick => preClick.OnClickAsObservable(),
        Button button => button.OnClick,
        AnimationPreClickDown preClickDown => preClickDown.OnPointerDownAsObservable(),
        _ => PointerDowns.Of(element.GameObject),
    };
}
