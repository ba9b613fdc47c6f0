using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle laid out in its parent's rectangle by anchors, pivot, anchored
/// position and size delta. Canvas units have y up (anchor (0,0) is the parent's bottom-left corner, like the
/// reference layout); window pixels have y down. <see cref="Transform.LocalScale"/> (x, y) scales the element and
/// its children about the pivot; rotation is not applied to UI layout. The layout is cached and recomputed only when
/// this element, an ancestor or the window size changes.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _layoutDirty = true;
    private int _layoutVersion;
    private int _parentVersion = -1;
    private Vector2 _size;
    private Vector2 _toCanvasScale = Vector2.One;
    private Vector2 _toCanvasOffset;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    /// <summary>The point (0-1 of the own rect) that the anchored position places and that scaling keeps fixed.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetLayout(ref _anchoredPosition, value);
    }

    /// <summary>Size minus the distance between the anchors (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    /// <summary>Offset of the rect's lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>Offset of the rect's upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            MarkDirty();
        }
    }

    /// <summary>Unscaled size of the rect in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return _size;
        }
    }

    /// <summary>Sets the size, whatever the anchors (adjusts <see cref="SizeDelta"/>).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (Size - _sizeDelta);

    /// <summary>Anchors both corners to the parent's corners with the given insets (a stretched element).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        MarkDirty();
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The rect in canvas units (y up, origin at the canvas's bottom-left corner), scale included.</summary>
    public Rect GetCanvasRect()
    {
        EnsureLayout();
        var min = _toCanvasOffset - (_toCanvasScale * _pivot * _size);
        var max = min + (_toCanvasScale * _size);
        return Rect.FromCorners(min, max);
    }

    /// <summary>The rect in window pixels (top-left origin, y down), through the root canvas's scale.</summary>
    public Rect GetWindowRect()
    {
        var canvasRect = GetCanvasRect();
        var canvas = FindRootCanvas();
        if (canvas == null)
        {
            return canvasRect;
        }

        var scale = canvas.ScaleFactor;
        var height = canvas.Screen.Height;
        return Rect.FromCorners(
            new Vector2(canvasRect.X * scale, height - (canvasRect.Max.Y * scale)),
            new Vector2(canvasRect.Max.X * scale, height - (canvasRect.Y * scale)));
    }

    /// <summary>Product of the x/y scales from the root canvas down to this element.</summary>
    public Vector2 GetCanvasScale()
    {
        EnsureLayout();
        return _toCanvasScale;
    }

    /// <summary>The canvas at the top of this element's rect hierarchy; null when there is none.</summary>
    public Canvas? FindRootCanvas()
    {
        RectTransform top = this;
        while (top.Parent is RectTransform parent)
        {
            top = parent;
        }

        return top.GameObject.GetComponent<Canvas>();
    }

    protected internal override void MarkDirty()
    {
        _layoutDirty = true;
        base.MarkDirty();
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void EnsureLayout()
    {
        if (Parent is RectTransform parent)
        {
            parent.EnsureLayout();
            if (_layoutDirty || _parentVersion != parent._layoutVersion)
            {
                LayOutIn(parent._size, parent._pivot, parent._toCanvasScale, parent._toCanvasOffset);
                _parentVersion = parent._layoutVersion;
            }

            return;
        }

        // A top element: a root canvas covers the canvas area; any other rect is placed against a zero-size
        // parent at the origin (its anchored position and size delta are its own position and size).
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            var area = canvas.CanvasSize;
            if (_layoutDirty || area != _size)
            {
                _size = area;
                _toCanvasScale = Vector2.One;
                _toCanvasOffset = _pivot * area;
                Bump();
            }

            return;
        }

        if (_layoutDirty)
        {
            LayOutIn(Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.Zero);
        }
    }

    private void LayOutIn(Vector2 parentSize, Vector2 parentPivot, Vector2 parentScale, Vector2 parentOffset)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorMinPoint = parentMin + (_anchorMin * parentSize);
        var anchorSpan = (_anchorMax - _anchorMin) * parentSize;
        _size = anchorSpan + _sizeDelta;
        var pivotInParent = anchorMinPoint + (anchorSpan * _pivot) + _anchoredPosition;
        var scale = LocalScale;
        _toCanvasScale = parentScale * new Vector2(scale.X, scale.Y);
        _toCanvasOffset = parentOffset + (parentScale * pivotInParent);
        Bump();
    }

    private void Bump()
    {
        _layoutDirty = false;
        _layoutVersion++;
    }
}
