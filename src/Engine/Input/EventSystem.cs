using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Input;

/// <summary>
/// Routes the frame's pointer events. Each event is cast against the UI top-down: root canvases from the highest
/// sorting order (ties: the later in the scene first), inside a canvas later graphics (children, later siblings)
/// first; only active graphics that are ray targets, in canvases whose ray casts are on, count. A press on a UI
/// element goes to the nearest <see cref="IPointerDownHandler"/> from the element up its parents; the release goes
/// to the <see cref="IPointerUpHandler"/> of the pressed element and, when it lands on the same click handler,
/// becomes a click. A press and release that no UI takes is a scene click, given to every active
/// <see cref="ISceneClickHandler"/> of the active scene. Routing reuses its buffers: no allocation per frame.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<Graphic> _graphics = new(128);
    private readonly List<ISceneClickHandler> _sceneHandlers = new(8);
    private bool _pressed;
    private bool _pressOnScene;
    private GameObject? _pressHit;
    private GameObject? _clickTarget;

    public EventSystem(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The element currently pressed (null when no press is in progress or it began on the scene).</summary>
    public GameObject? PressedElement => _pressed ? _pressHit : null;

    /// <summary>The control under the pointer (see <see cref="FindControl"/>), updated once a frame; null over the world.</summary>
    public GameObject? HoveredControl { get; private set; }

    /// <summary>Unscaled run time at which the pointer came onto <see cref="HoveredControl"/>.</summary>
    public double HoveredSince { get; private set; }

    /// <summary>
    /// The control a graphic belongs to: the nearest object from it up its parents that takes clicks, else the
    /// nearest that takes presses (a switch), else null (a picture, a label, a backdrop).
    /// </summary>
    public static GameObject? FindControl(GameObject start) =>
        FindHandler<IPointerClickHandler>(start) ?? FindHandler<IPointerDownHandler>(start);

    /// <summary>Finds the control under the pointer; a pointer held down keeps no hover (its press shows instead).</summary>
    public void UpdateHover(InputFrame frame, double now)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var hit = RaycastUi(frame.PointerPosition);
        var control = hit == null ? null : FindControl(hit.GameObject);
        if (control != HoveredControl)
        {
            HoveredControl = control;
            HoveredSince = now;
        }
    }

    public void Route(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var events = frame.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var pointerEvent = events[i];
            if (pointerEvent.Kind == PointerEventKind.Down)
            {
                PointerDown(pointerEvent.Position);
            }
            else
            {
                PointerUp(pointerEvent.Position);
            }
        }
    }

    /// <summary>
    /// A press and a release at one window pixel, routed now as a player's tap there would be: the UI element under
    /// it takes it, else the scene does. Refused (false) while the pointer is pressed, as it would cut that press short.
    /// </summary>
    public bool Tap(Vector2 windowPixel)
    {
        if (_pressed)
        {
            return false;
        }

        PointerDown(windowPixel);
        PointerUp(windowPixel);
        return true;
    }

    public bool IsPointerOverUi(Vector2 windowPixel) => RaycastUi(windowPixel) != null;

    /// <summary>The topmost graphic that takes the ray at a window pixel, or null.</summary>
    public Graphic? RaycastUi(Vector2 windowPixel)
    {
        _canvases.Clear();
        SceneComponents.Collect(_world.Scenes.ActiveScene, _canvases);
        SortRootCanvases(_canvases);
        Graphic? hit = null;
        for (var c = _canvases.Count - 1; c >= 0 && hit == null; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.RaycastEnabled)
            {
                continue;
            }

            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            for (var g = _graphics.Count - 1; g >= 0; g--)
            {
                var graphic = _graphics[g];
                if (graphic.IsRaycastable() && graphic.ContainsWindowPoint(windowPixel))
                {
                    hit = graphic;
                    break;
                }
            }
        }

        _graphics.Clear();
        _canvases.Clear();
        return hit;
    }

    /// <summary>Keeps root canvases only, in drawing order: increasing sorting order, scene order among equals.</summary>
    public static void SortRootCanvases(List<Canvas> canvases)
    {
        ArgumentNullException.ThrowIfNull(canvases);
        var kept = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRootCanvas)
            {
                canvases[kept++] = canvases[i];
            }
        }

        canvases.RemoveRange(kept, canvases.Count - kept);

        // Insertion sort: stable, and allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < canvases.Count; i++)
        {
            var current = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > current.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = current;
        }
    }

    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var node = start; node != null; node = node.Parent)
        {
            if (HasHandler<T>(node))
            {
                return node;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(GameObject node)
        where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsAlive(GameObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    private void PointerDown(Vector2 position)
    {
        var hit = RaycastUi(position);
        _pressed = true;
        _data.Position = position;
        _data.PressPosition = position;
        if (hit == null)
        {
            _pressOnScene = true;
            _pressHit = null;
            _clickTarget = null;
            _data.Target = null;
            _data.PressTarget = null;
            return;
        }

        _pressOnScene = false;
        _pressHit = hit.GameObject;
        _clickTarget = FindHandler<IPointerClickHandler>(_pressHit);
        _data.Target = _pressHit;
        _data.PressTarget = _pressHit;
        var downTarget = FindHandler<IPointerDownHandler>(_pressHit);
        if (downTarget != null)
        {
            SendDown(downTarget);
        }
    }

    private void PointerUp(Vector2 position)
    {
        if (!_pressed)
        {
            return; // a release whose press we never saw (it began outside the window)
        }

        var hit = RaycastUi(position);
        _data.Position = position;
        _data.Target = hit?.GameObject;
        if (_pressOnScene)
        {
            if (hit == null)
            {
                SendSceneClick();
            }
        }
        else if (IsAlive(_pressHit))
        {
            var upTarget = FindHandler<IPointerUpHandler>(_pressHit);
            if (upTarget != null)
            {
                SendUp(upTarget);
            }

            if (hit != null && _clickTarget != null && IsAlive(_clickTarget)
                && FindHandler<IPointerClickHandler>(hit.GameObject) == _clickTarget)
            {
                SendClick(_clickTarget);
            }
        }

        _pressed = false;
        _pressOnScene = false;
        _pressHit = null;
        _clickTarget = null;
    }

    private void SendDown(GameObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerDownHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnPointerDown(_data);
            }
        }
    }

    private void SendUp(GameObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerUpHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnPointerUp(_data);
            }
        }
    }

    private void SendClick(GameObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnPointerClick(_data);
            }
        }
    }

    private void SendSceneClick()
    {
        _sceneHandlers.Clear();
        SceneComponents.Collect(_world.Scenes.ActiveScene, _sceneHandlers);
        for (var i = 0; i < _sceneHandlers.Count; i++)
        {
            _sceneHandlers[i].OnSceneClick(_data);
        }

        _sceneHandlers.Clear();
    }
}
