/*
 * Tests how the UI adapts to window shape, in two groups that share one StepWorld. The first
 * covers safe area insets: their parsing, the rectangle they leave, and the components that move
 * or shrink an element by them. The second covers tall windows, where the canvas reference height
 * is stretched and the camera's field of view widened, first through the calculation alone and
 * then through the two components that apply it. Component tests set the window size before the
 * step or the AddComponent call that reads it.
 */
using System.Numerics;
using Corvane.Common.UI;
using Testing;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Framework.Tests.UI.ScreenFitting;

public sealed class ScreenFittingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so window sizes and scene objects
    /// never carry over from one case to the next.
    /// </summary>
    private readonly StepWorld _kit = new();

    // The safe area is the window less its insets (origin bottom-left); insets beyond the window leave an empty area.
    [Theory]
    [InlineData(1080, 2340, 0, 0, 0, 0, 0, 0, 1080, 2340)]
    [InlineData(1080, 2340, 0, 132, 0, 102, 0, 102, 1080, 2106)]
    [InlineData(800, 600, 10, 20, 30, 40, 10, 40, 760, 540)]
    [InlineData(800, 600, 900, 0, 0, 700, 800, 600, 0, 0)]
    public void The_safe_area_is_the_window_less_its_insets(int w, int h, int left, int top, int right, int bottom, float x, float y, float width, float height)
    {
        var screen = new ScreenInfo { Width = w, Height = h, SafeAreaInsets = new SafeAreaInsets(left, top, right, bottom) };
        // Y comes from the bottom inset, not the top: with insets 10, 20, 30, 40 on 800×600 the
        // area starts at (10, 40) and measures 760×540. In the last case left 900 and bottom 700
        // are held to the window's 800 and 600, so the size is zero, not negative.
        Assert.Equal(new Rect(x, y, width, height), screen.SafeArea);
    }

    [Theory]
    [InlineData("0,0,0,0", true)]
    [InlineData(" 4, 88 ,0,34", true)]
    [InlineData("1,2,3", false)]
    [InlineData("1,2,3,4,5", false)]
    [InlineData("-1,0,0,0", false)]
    [InlineData("a,0,0,0", false)]
    [InlineData("1.5,0,0,0", false)]
    [InlineData("", false)]
    public void Insets_are_read_as_four_whole_non_negative_pixel_counts(string text, bool valid)
    {
        Assert.Equal(valid, SafeAreaInsets.TryParse(text, out _, out var problem));
        // The problem text must be null exactly when parsing succeeds, so a caller can rely on
        // either result.
        Assert.Equal(valid, problem == null);
    }

    // A 1080×1920 design on a 1080×2340 window: the width limits the canvas's scale (1 pixel per unit), so insets of
    // 117 px bottom and 234 px top are 117 and 234 units, and the element clears the bands exactly (reference height /
    // window height would give 96 and 192 and leave it 21 and 42 px inside them). The add kinds move both edges; the
    // reduce kinds move one edge and the element shrinks.
    [Theory]
    [InlineData("bottom-add", 117, 234, 0, 117f, 117f)]
    [InlineData("bottom-reduce", 117, 234, 0, 117f, 0f)]
    [InlineData("top-add", 117, 234, 20, -214f, -214f)]
    [InlineData("top-reduce", 117, 234, 0, 0f, -234f)]
    [InlineData("bottom-add", 0, 234, 0, 0f, 0f)]
    [InlineData("bottom-reduce", 0, 234, 0, 0f, 0f)]
    [InlineData("top-add", 117, 0, 20, 0f, 0f)]
    public void Each_kind_moves_or_shrinks_its_element_by_its_inset_in_reference_units(
        string kind, int bottom, int top, int marginReducer, float offsetMinY, float offsetMaxY)
    {
        _kit.World.Screen.Width = 1080;
        _kit.World.Screen.Height = 2340;
        _kit.World.Screen.SafeAreaInsets = new SafeAreaInsets(0, top, 0, bottom);
        var canvas = UiBuilder.CreateCanvas(_kit.Scene, "Canvas");
        var element = UiBuilder.CreateElement(canvas.GameObject, "Element");
        var rect = (RectTransform)element.Transform;
        // Anchors that span the width but meet at mid-height leave the vertical size to SizeDelta,
        // so a move shifts both Y offsets equally and a shrink shifts only one.
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(0f, 400f);
        // Offsets are compared as differences from this snapshot, so the expected values are pure
        // movement: top-add with 234 and a reducer of 20 gives -214 on both edges. With no top
        // inset the reducer has no effect, and the result is 0, not +20.
        var before = (rect.AnchoredPosition, rect.OffsetMin, rect.OffsetMax);
        SafeAreaBase fit = kind switch
        {
            "bottom-add" => new SafeAreaBottomAdd(),
            "bottom-reduce" => new SafeAreaBottomReduce(),
            "top-add" => new SafeAreaTopAdd { marginReducer = marginReducer },
            _ => new SafeAreaTopReduce(),
        };
        // The scaler has to be assigned before the step, because a component without one leaves
        // its element alone.
        fit.canvasScaler = canvas;
        element.AddComponent(fit);
        _kit.Step();

        Assert.Equal(offsetMinY, rect.OffsetMin.Y - before.OffsetMin.Y, 3);
        Assert.Equal(offsetMaxY, rect.OffsetMax.Y - before.OffsetMax.Y, 3);
        Assert.Equal(before.OffsetMin.X, rect.OffsetMin.X);
    }

    [Fact]
    public void Without_a_canvas_scaler_nothing_moves()
    {
        var canvas = UiBuilder.CreateCanvas(_kit.Scene, "Canvas");
        var element = UiBuilder.CreateElement(canvas.GameObject, "Element");
        var rect = (RectTransform)element.Transform;
        var before = rect.AnchoredPosition;
        var fit = element.AddComponent(new SafeAreaBottomAdd());

        // The area starts 300 px above the window's bottom, which would lift the element if a
        // scaler were set. The element does sit under a canvas, but canvasScaler is left unset,
        // and that alone must stop the move.
        fit.ApplySafeArea(new Rect(0f, 300f, 1080f, 1500f));

        Assert.Equal(before, rect.AnchoredPosition);
    }

    // Design 1080×1920 (0.5625). Taller windows stretch the reference height by l = h / (1920 × w / 1080).
    [Theory]
    [InlineData(1080, 2340, 0.9f, 2340f, 1.096875f)]
    [InlineData(1080, 2340, 1f, 2340f, 1.21875f)]
    [InlineData(1536, 2048, 0.9f, 1920f, 1f)]
    [InlineData(1080, 1920, 0.9f, 1920f, 1f)]
    [InlineData(1280, 720, 0.9f, 1920f, 1f)]
    [InlineData(1080, 2000, 0.9f, 1999f, 1f)] // l × H0 is 1999.9999 in single precision: the floor keeps 1999
    [InlineData(600, 1400, 0.5f, 2520f, 1f)]
    [InlineData(600, 1400, 1f, 2520f, 1.3125f)]
    public void The_tall_screen_rule_stretches_the_reference_height_and_widens_the_camera(int w, int h, float cameraRatio, float referenceHeight, float fovFactor)
    {
        // The field of view factor is l × cameraRatio, never below 1. For 1080×2340, l is 2340 /
        // 1920 = 1.21875, and times 0.9 that is 1.096875. For 600×1400, l is 1.3125, so the height
        // becomes 2520, but a ratio of 0.5 gives 0.65625 and the factor stays 1. Windows wider
        // than the design have l below 1 and keep 1920.
        var correction = HighRatioScreenCorrection.For(new Vector2(1080f, 1920f), w, h, cameraRatio);

        Assert.Equal(new Vector2(1080f, referenceHeight), correction.ReferenceResolution);
        Assert.Equal(fovFactor, correction.FieldOfViewFactor, 5);
    }

    [Fact]
    public void The_per_frame_corrector_follows_the_window_as_it_is_resized_and_goes_back_when_it_widens()
    {
        var camera = _kit.Scene.CreateRoot("Camera").AddComponent(new Camera { FieldOfView = 40f });
        var canvas = UiBuilder.CreateCanvas(_kit.Scene, "Canvas");
        // No camera ratio is given here, and the factor of 1.096875 expected below is the one that
        // 0.9 yields for this window.
        canvas.GameObject.AddComponent(new HighRatioScreenCorrector { worldCamera = camera });
        _kit.World.Screen.Width = 1080;
        _kit.World.Screen.Height = 2340;
        _kit.Step();
        Assert.Equal(new Vector2(1080f, 2340f), canvas.ReferenceResolution);
        Assert.Equal(40f * 1.096875f, camera.FieldOfView, 3);

        _kit.World.Screen.Width = 1536;
        _kit.World.Screen.Height = 2048;
        _kit.Step();
        Assert.Equal(new Vector2(1080f, 1920f), canvas.ReferenceResolution);
        // Getting exactly 40 back requires scaling from the starting field of view. Scaling the
        // current value would leave 43.875 in place, since the factor for this window is 1.
        Assert.Equal(40f, camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(false, 48f)]
    [InlineData(true, 40f)]
    public void The_behaviour_applies_when_enabled_with_its_configured_camera_ratio_unless_it_ignores_the_camera(bool ignoreCam, float fov)
    {
        _kit.World.Screen.Width = 1080;
        _kit.World.Screen.Height = 2400;
        var camera = _kit.Scene.CreateRoot("Camera").AddComponent(new Camera { FieldOfView = 40f });
        var canvas = UiBuilder.CreateCanvas(_kit.Scene, "Canvas");
        // No step follows, so the correction must have been applied by the time AddComponent
        // returns; the window size, camera and config all have to be set beforehand.
        canvas.GameObject.AddComponent(new HighRatioScreenCorrectorBehaviour
        {
            worldCamera = camera,
            ignoreCam = ignoreCam,
            config = new HighRatioScreenCorrectorConfig { ratioForCamera = 0.96f },
        });

        // The canvas is stretched in both cases, as ignoreCam spares only the camera. Here l is
        // 2400 / 1920 = 1.25, times 0.96 is 1.2, and 40 × 1.2 gives the expected 48.
        Assert.Equal(new Vector2(1080f, 2400f), canvas.ReferenceResolution);
        Assert.Equal(fov, camera.FieldOfView, 3);
    }

    public void Dispose() => _kit.Dispose();
}
