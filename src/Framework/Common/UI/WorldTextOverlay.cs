using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>
/// Draws the scene's <see cref="WorldText"/>s on a screen canvas: after the frame's animations it projects each one
/// through <see cref="Camera"/>, sizes it by its distance (never below its least size on screen), and shows it as a
/// UI text, in increasing sorting order (a later one draws on top). Texts behind the camera, or all while it is off, are hidden. The labels are reused from frame to frame.
/// </summary>
public sealed class WorldTextOverlay : Component
{
    private readonly List<WorldText> _texts = new(32);
    private readonly List<Text> _labels = new(32);
    private Canvas? _canvas;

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

        _texts.Clear();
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
