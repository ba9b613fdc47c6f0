using System.Numerics;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>
/// A screen-space overlay canvas laid out in reference units. Scale rule ("expand"): the scale factor is the smaller
/// of window width / reference width and window height / reference height, so the whole reference area always fits
/// in the window; the spare room on the other axis widens or heightens the canvas area, where stretched elements grow
/// and anchored ones keep their place. The reference follows the window's orientation: a window wider than tall uses
/// the reference turned on its side (1920×1080 for the portrait 1080×1920), so a landscape window gets text as large as
/// a portrait one of the same height. The player's UI scale (<see cref="ScreenInfo.UiScale"/>) multiplies the factor. A root canvas is a canvas whose object has no rect
/// transform parent; a canvas below another canvas's rect tree is nested: it draws in its parent's order and only
/// gates its own subtree.
/// </summary>
public sealed class Canvas : Component, ICloneableComponent
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private readonly ScreenInfo _referenceScreen = new() { Width = 1080, Height = 1920 };
    private ScreenInfo? _screen;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Root canvases draw in increasing sorting order (ties: scene order); higher ones receive rays first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Off: nothing in this canvas takes rays (the input lock of views and popups).</summary>
    public bool RaycastEnabled { get; set; } = true;

    /// <summary>The camera this canvas belongs to: a capture of that camera draws it over the camera's picture.</summary>
    public Rendering.Camera? Camera { get; set; }

    /// <summary>The window this canvas fits; the world's screen unless set (tools and tests).</summary>
    public ScreenInfo Screen
    {
        get => _screen ?? World?.Screen ?? _referenceScreen;
        set => _screen = value;
    }

    public bool IsRootCanvas => Transform.Parent is not UI.RectTransform;

    /// <summary>
    /// The reference resolution for the window's orientation: as set for a window at least as tall as wide, turned on
    /// its side (long side across) for a wider one.
    /// </summary>
    public Vector2 OrientedReference
    {
        get
        {
            var screen = Screen;
            var reference = ReferenceResolution;
            var landscapeWindow = screen.Width > screen.Height;
            var landscapeReference = reference.X > reference.Y;
            return landscapeWindow == landscapeReference ? reference : new Vector2(reference.Y, reference.X);
        }
    }

    /// <summary>Window pixels per canvas unit, the player's UI scale included.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Screen;
            var reference = OrientedReference;
            if (reference.X <= 0f || reference.Y <= 0f || screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }

            return MathF.Min(screen.Width / reference.X, screen.Height / reference.Y) * screen.UiScale;
        }
    }

    /// <summary>
    /// The window's size in canvas units: at least the oriented reference on both axes at a UI scale of 1, less when the
    /// player enlarges the UI (everything grows, so less of it fits).
    /// </summary>
    public Vector2 CanvasSize
    {
        get
        {
            var screen = Screen;
            var scale = ScaleFactor;
            return new Vector2(Math.Max(0, screen.Width) / scale, Math.Max(0, screen.Height) / scale);
        }
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{GameObject.Name}' needs a RectTransform.");

    /// <summary>A screen set explicitly (tools, tests) stays with the copy; otherwise the copy follows its world's.</summary>
    public Component CloneComponent(CloneMap map) => new Canvas
    {
        ReferenceResolution = ReferenceResolution,
        SortingOrder = SortingOrder,
        RaycastEnabled = RaycastEnabled,
        Camera = Camera,
        _screen = _screen,
    };

    /// <summary>
    /// Appends this canvas's active, enabled graphics in draw order (parents before children, earlier siblings
    /// first); subtrees under a disabled nested canvas are left out. The list is not cleared.
    /// </summary>
    public void CollectGraphics(List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (IsActiveAndEnabled)
        {
            CollectGraphics(GameObject, results);
        }
    }

    private static void CollectGraphics(GameObject node, List<Graphic> results)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: false })
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled && graphic.Transform is UI.RectTransform)
            {
                results.Add(graphic);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectGraphics(children[i], results);
        }
    }
}
