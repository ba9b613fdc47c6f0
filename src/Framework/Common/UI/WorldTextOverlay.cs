using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>
/// Draws the scene's <see cref="WorldText"/>s on a screen canvas: after the frame's animations it projects each one
/// through <see cref="Camera"/>, sizes it by its distance (never below its least size on screen), and shows it as a
/// UI text, in increasing sorting order (a later one draws on top). Texts behind the camera, or all while it is off, are hidden. The labels are reused from frame to frame.
/// Texts shown at once never overlap: the newest keeps its place and each older one that would touch a newer one is
/// lifted just above it, so amounts rising together stack like a column instead of printing over each other.
/// </summary>
public sealed class WorldTextOverlay : Component
{
    private readonly List<WorldText> _texts = new(32);
    private readonly List<Text> _labels = new(32);
    private Vector2[] _halfSizes = new Vector2[32];
    private Canvas? _canvas;

    /// <summary>Room left between two texts that had to be moved apart, in multiples of the lower text's size.</summary>
    private const float StackGap = 0.08f;

    /// <summary>The camera the texts are seen through; the scene object tagged "MainCamera" unless set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>A root overlay canvas for world texts, drawn below the HUD canvases (sorting order −10 by default).</summary>
    public static WorldTextOverlay Install(Scene scene, Camera? camera = null, int sortingOrder = -10)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiBuilder.CreateCanvas(scene, "World Texts", sortingOrder);
        canvas.RaycastEnabled = false;
        return canvas.GameObject.AddComponent(new WorldTextOverlay { Camera = camera });
    }

    protected override void Awake() => _canvas = GameObject.GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        var camera = Camera ??= FindMainCamera();
        _texts.Clear();
        SceneComponents.Collect(GameObject.Scene, _texts);
        SortByOrder(_texts);
        var shown = 0;
        // Texts are seen through their camera: while it is switched off (its view is not shown) none is shown.
        if (camera is { IsActiveAndEnabled: true } && _canvas != null && World is { } world)
        {
            foreach (var text in _texts)
            {
                if (Place(text, camera, world.Screen.Height, LabelAt(shown)))
                {
                    shown++;
                }
            }
        }

        for (var i = shown; i < _labels.Count; i++)
        {
            _labels[i].GameObject.SetActive(false);
        }

        Separate(shown);
        _texts.Clear();
    }

    /// <summary>
    /// Lifts older labels (earlier in drawing order) that overlap a newer one until each clears every newer one; the
    /// labels' inked size is measured, not their generous boxes.
    /// </summary>
    private void Separate(int shown)
    {
        if (shown < 2 || World is not { } world || _canvas == null)
        {
            return;
        }

        if (_halfSizes.Length < shown)
        {
            Array.Resize(ref _halfSizes, Math.Max(shown, _halfSizes.Length * 2));
        }

        var measurer = world.Platform.TextMeasurer;
        for (var i = 0; i < shown; i++)
        {
            var label = _labels[i];
            _halfSizes[i] = measurer.Measure(label.Value, label.FontSize) * 0.5f;
        }

        for (var i = shown - 2; i >= 0; i--)
        {
            var rect = _labels[i].RectTransform;
            var position = rect.AnchoredPosition;
            for (var pass = 0; pass < shown; pass++)
            {
                var moved = false;
                for (var j = i + 1; j < shown; j++)
                {
                    var other = _labels[j].RectTransform.AnchoredPosition;
                    var reach = _halfSizes[i] + _halfSizes[j];
                    if (MathF.Abs(position.X - other.X) < reach.X && MathF.Abs(position.Y - other.Y) < reach.Y)
                    {
                        position.Y = other.Y + reach.Y + (StackGap * _labels[j].FontSize);
                        moved = true;
                    }
                }

                if (!moved)
                {
                    break;
                }
            }

            rect.AnchoredPosition = position;
        }
    }

    private static void SortByOrder(List<WorldText> texts)
    {
        // Insertion sort: stable (scene order among equal orders) and allocation-free.
        for (var i = 1; i < texts.Count; i++)
        {
            var current = texts[i];
            var j = i - 1;
            while (j >= 0 && texts[j].SortingOrder > current.SortingOrder)
            {
                texts[j + 1] = texts[j];
                j--;
            }

            texts[j + 1] = current;
        }
    }

    private Camera? FindMainCamera()
    {
        var scene = GameObject.Scene;
        if (scene == null)
        {
            return null;
        }

        foreach (var camera in scene.FindComponents<Camera>())
        {
            if (camera.GameObject.Tag == "MainCamera")
            {
                return camera;
            }
        }

        return null;
    }

    private bool Place(WorldText text, Camera camera, int screenHeight, Text label)
    {
        var world = World!;
        var position = text.Transform.Position;
        var screen = camera.WorldToScreenPoint(position, world.Screen);
        if (!(screen.Z > camera.NearClip) || string.IsNullOrEmpty(text.Value))
        {
            return false;
        }

        var scale = _canvas!.ScaleFactor;
        var worldScale = new Vector3(text.Transform.LocalToWorld.M21, text.Transform.LocalToWorld.M22, text.Transform.LocalToWorld.M23).Length();
        var tanHalf = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        var pixelHeight = text.FontSize * worldScale * screenHeight / (2f * screen.Z * tanHalf);
        pixelHeight = MathF.Max(pixelHeight, text.MinScreenFraction * worldScale * Math.Min(world.Screen.Width, screenHeight));
        var fontSize = pixelHeight / scale;
        if (fontSize < 1f)
        {
            return false;
        }

        label.GameObject.SetActive(true);
        label.Value = text.Value;
        label.FontSize = fontSize;
        label.Font = text.Font;
        label.Color = text.GetEffectiveColor();
        label.OutlineColor = text.OutlineColor is { } outline ? outline.WithAlpha(outline.A * label.Color.A) : null;
        label.OutlineWidth = MathF.Max(1f, fontSize * text.OutlineFraction);
        var rect = label.RectTransform;
        rect.AnchoredPosition = new Vector2(screen.X / scale, (screenHeight - screen.Y) / scale);
        rect.SizeDelta = new Vector2(fontSize * Math.Max(4, text.Value.Length + 2), fontSize * 1.6f);
        return true;
    }

    private Text LabelAt(int index)
    {
        while (_labels.Count <= index)
        {
            var obj = UiBuilder.CreateElement(GameObject, "World Text " + _labels.Count);
            var rect = (RectTransform)obj.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            _labels.Add(obj.AddComponent(new Text { RaycastTarget = false, WordWrap = false }));
        }

        return _labels[index];
    }
}
