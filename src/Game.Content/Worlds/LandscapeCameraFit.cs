using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Frames the world on show in a window wider than tall (see <see cref="LandscapeFraming"/>): the track and the town
/// fill the room the HUD's margins leave, clear of every control in <see cref="_controls"/> (shown or not, so the
/// view stays put while they come and go) and of the window's unsafe bands. The framing is worked out again only
/// when the window, the controls or the world on show change; turning the window back to portrait restores the
/// portrait camera, whose field of view <see cref="PortraitCameraFit"/> keeps.
/// </summary>
public sealed class LandscapeCameraFit : Component
{
    /// <summary>The points to keep in view, one array per environment (<see cref="WorldFramePoints"/>).</summary>
    public IReadOnlyList<Vector3[]> _worldPoints = [];

    /// <summary>The HUD controls the world must stay out from under.</summary>
    public IReadOnlyList<RectTransform> _controls = [];

    private const int SafeBands = 4;

    private Rect[] _obstacles = [];
    private Rect[] _framedObstacles = [];
    private (int Width, int Height, int Environment) _framedFor = (-1, -1, -1);
    private int _selected;
    private bool _framed;

    /// <summary>The window rects the last framing kept the world out of: the controls at rest, then the unsafe bands.</summary>
    public ReadOnlySpan<Rect> Obstacles => _obstacles;

    /// <summary>True while the camera holds the landscape framing.</summary>
    public bool IsFramed => _framed;

    /// <summary>
    /// Frames environment <paramref name="environmentIdx"/> at once: told the environment on show as the scene wakes,
    /// the camera holds the landscape framing in the very first frame drawn, not the portrait one for a frame.
    /// </summary>
    public void Select(int environmentIdx)
    {
        _selected = environmentIdx;
        Frame();
    }

    /// <summary>Frames the world again when the window, the controls or the environment on show changed.</summary>
    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        if (GameObject.GetComponent<Camera>() is not { } camera || World is not { } world)
        {
            return;
        }

        var screen = world.Screen;
        if (!screen.IsLandscape || _selected < 0 || _selected >= _worldPoints.Count)
        {
            if (_framed)
            {
                WorldCamera.Apply(camera);
                WorldCamera.ApplyFog(world.Render);
                (_framed, _framedFor) = (false, (-1, -1, -1));
            }

            return;
        }

        CollectObstacles(screen);
        if (_framed && _framedFor == (screen.Width, screen.Height, _selected) && SameObstacles())
        {
            return;
        }

        var eye = LandscapeFraming.Fit(_worldPoints[_selected], WorldCamera.FieldOfView, screen.Width, screen.Height, _obstacles);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(eye + LandscapeFraming.Forward, Vector3.UnitY);
        camera.FieldOfView = WorldCamera.FieldOfView;

        // The fog keeps its distances from the world's middle, however near the eye comes.
        var nearer = Vector3.Distance(WorldCamera.Position, WorldCamera.LookAt) - Vector3.Distance(eye, WorldCamera.LookAt);
        world.Render.FogStartDistance = WorldCamera.FogStart - nearer;
        world.Render.FogEndDistance = WorldCamera.FogEnd - nearer;

        _obstacles.AsSpan().CopyTo(_framedObstacles);
        (_framed, _framedFor) = (true, (screen.Width, screen.Height, _selected));
    }

    /// <summary>Whether the obstacles are where they were at the last framing, give or take layout rounding.</summary>
    private bool SameObstacles()
    {
        const float Tolerance = 0.5f;
        for (var i = 0; i < _obstacles.Length; i++)
        {
            var (a, b) = (_obstacles[i], _framedObstacles[i]);
            if (MathF.Abs(a.X - b.X) > Tolerance || MathF.Abs(a.Y - b.Y) > Tolerance
                || MathF.Abs(a.Width - b.Width) > Tolerance || MathF.Abs(a.Height - b.Height) > Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The control's window rect at its own scale of 1, round its pivot: a control popping in or out (scaled by its
    /// animation) keeps the room it takes, so the world does not move with it.
    /// </summary>
    private static Rect AtRest(RectTransform control)
    {
        var rect = control.GetWindowRect();
        var scale = control.LocalScale;
        if (!(MathF.Abs(scale.X) > 1e-3f && MathF.Abs(scale.Y) > 1e-3f))
        {
            return rect;
        }

        // The pivot is y up; the window rect y down.
        var pivot = control.Pivot;
        var anchor = new Vector2(rect.X + (pivot.X * rect.Width), rect.Y + ((1f - pivot.Y) * rect.Height));
        var size = new Vector2(rect.Width / MathF.Abs(scale.X), rect.Height / MathF.Abs(scale.Y));
        return new Rect(anchor.X - (pivot.X * size.X), anchor.Y - ((1f - pivot.Y) * size.Y), size.X, size.Y);
    }

    private void CollectObstacles(Tovrins.Engine.Hosting.ScreenInfo screen)
    {
        var count = _controls.Count + SafeBands;
        if (_obstacles.Length != count)
        {
            (_obstacles, _framedObstacles) = (new Rect[count], new Rect[count]);
        }

        for (var i = 0; i < _controls.Count; i++)
        {
            _obstacles[i] = AtRest(_controls[i]);
        }

        // The safe area is y up; the obstacles are window pixels, y down.
        var safe = screen.SafeArea;
        var (w, h) = ((float)screen.Width, (float)screen.Height);
        var at = _controls.Count;
        _obstacles[at] = new Rect(0f, 0f, w, MathF.Max(0f, h - safe.Max.Y));
        _obstacles[at + 1] = new Rect(0f, h - MathF.Max(0f, safe.Y), w, MathF.Max(0f, safe.Y));
        _obstacles[at + 2] = new Rect(0f, 0f, MathF.Max(0f, safe.X), h);
        _obstacles[at + 3] = new Rect(w - MathF.Max(0f, w - safe.Max.X), 0f, MathF.Max(0f, w - safe.Max.X), h);
    }
}
