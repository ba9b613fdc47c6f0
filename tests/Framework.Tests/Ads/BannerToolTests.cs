/*
 * Checks that the two banner components shift their UI element by the banner's height and undo the
 * shift when the height returns to zero. One moves an anchored position, the other a lower offset;
 * both listen to the same hand-driven height stream and share one canvas for converting a screen
 * fraction into canvas units.
 */
using System.Numerics;
using System.Reactive.Subjects;
using Ads;
using Corvane.ViewManager;
using Testing;
using Tovrins.Engine.UI;

namespace Framework.Tests.Ads;

public sealed class BannerToolTests
{
    [Fact]
    public void The_tools_raise_their_element_by_the_banner_height_in_canvas_units_and_a_zero_height_puts_it_back()
    {
        using var step = new StepWorld();
        var canvas = UiBuilder.CreateCanvas(step.Scene, "Canvas");
        var heights = new Heights();
        var footer = UiBuilder.CreateElement(canvas.GameObject, "Footer");
        ((RectTransform)footer.Transform).AnchoredPosition = new Vector2(10f, 40f);
        var moved = footer.AddComponent(new BannerAnchoredPositionAdd { canvasScaler = canvas });
        var panel = UiBuilder.CreateElement(canvas.GameObject, "Panel");
        ((RectTransform)panel.Transform).OffsetMin = new Vector2(5f, 0f);
        var stretched = panel.AddComponent(new BannerOffsetMinAdd { canvasScaler = canvas });
        // Both components get their height source before the first frame is stepped.
        moved.InjectHeight(heights);
        stretched.InjectHeight(heights);
        step.Step();

        heights.Values.OnNext(0.0625f);
        // The fraction 0.0625 becomes 120 units, which means a canvas 1920 units high. It is added
        // to the starting y (40 + 120 = 160) and x stays as it was.
        Assert.Equal(new Vector2(10f, 160f), ((RectTransform)footer.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(5f, 120f), ((RectTransform)panel.Transform).OffsetMin);

        heights.Values.OnNext(0f);
        // Back at the exact starting values, so the shift is taken from the base position and does
        // not pile up.
        Assert.Equal(new Vector2(10f, 40f), ((RectTransform)footer.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(5f, 0f), ((RectTransform)panel.Transform).OffsetMin);
    }

    private sealed class Heights : IBannerActualPercentHeightStream
    {
        public Subject<float> Values { get; } = new();

        public IDisposable Subscribe(IObserver<float> observer) => Values.Subscribe(observer);
    }
}
