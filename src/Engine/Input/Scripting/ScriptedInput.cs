/*
 * Turns a time-ordered script into per-frame input: each Poll call writes at most one step into
 * the frame it is given. A step still owed from an earlier frame, a return from the background or
 * a pointer release, comes before any new action. Otherwise the next action runs once its time has
 * come, so actions due together spread over successive polls. Taps on names are resolved against
 * the active scene when they are played, through its canvas or its main camera. Poll must be
 * called once per frame, since a press and its release rely on being in different frames.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Timing;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Input.Scripting;

/// <summary>
/// Plays an input script as a player would: each tap is a press in one frame and a release in the next, at the
/// centre of its target as it is on screen at that moment. Times are seconds of unscaled run time, less the time the
/// script has held at its waits.
/// </summary>
public sealed class ScriptedInput(InputScript script, World world) : IInputSource
{
    /// <summary>
    /// Index of the next action to play; it stays put while a wait holds.
    /// </summary>
    private int _next;
    private Vector2? _releaseAt;
    private ScriptAction? _returnFrom;
    private bool _shiftHeld;
    private bool _shiftForTap;
    /// <summary>
    /// Seconds by which the script's clock lags unscaled run time; it never shrinks. A wait for
    /// second 5 that ends at 8 makes it 3, so an action for second 6 plays at 9.
    /// </summary>
    private double _held;

    /// <summary>Where rewarded requests go: the game's own rewarded flow; without it they are skipped with a warning.</summary>
    public Action<ScriptAction>? RewardedRequested { get; init; }

    /// <summary>Actions played so far.</summary>
    public int Played { get; private set; }

    /// <summary>
    /// Running out of actions is not enough: a last tap still owes its release and a last absence
    /// its return.
    /// </summary>
    public bool IsFinished => _next >= script.Actions.Count && _releaseAt == null && _returnFrom == null;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.ShiftHeld |= _shiftHeld || _shiftForTap;

        // The frame after going away: the time away is skipped on the wall clock and the game comes back.
        if (_returnFrom is { } away)
        {
            ((ShiftedClock)world.WallClock).Skip(TimeSpan.FromSeconds(away.Seconds));
            frame.BackgroundChanged = false;
            _returnFrom = null;
            return;
        }

        if (_releaseAt is { } release)
        {
            frame.PointerPosition = release;
            frame.PointerHeld = false;
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Up, release));
            _releaseAt = null;
            _shiftForTap = false;
            return;
        }

        // The small tolerance lets an action run when rounding leaves the clock a hair short of
        // its time.
        var now = world.Time.UnscaledTime - _held;
        if (_next >= script.Actions.Count || script.Actions[_next].Time > now + 1e-9)
        {
            return;
        }

        if (script.Actions[_next] is { Kind: ScriptActionKind.Wait } wait)
        {
            // FindActive may hand back an inactive object, so being found does not end the wait;
            // the object must also be active.
            if (FindActive(world.Scenes.ActiveScene, wait.Name!) is not { ActiveInHierarchy: true })
            {
                return;
            }

            // The script's clock resumes at the wait's own time, however long the wait held.
            _held = Math.Max(_held, world.Time.UnscaledTime - wait.Time);
        }

        // The index moves on before the action is carried out, so an action skipped with a warning
        // counts as played and is not retried.
        var action = script.Actions[_next++];
        Played++;
        if (action.Kind == ScriptActionKind.Wait)
        {
            return;
        }

        if (action.Kind == ScriptActionKind.KeyEscape)
        {
            frame.BackPressed = true;
            return;
        }

        if (action.Kind == ScriptActionKind.Away)
        {
            // The cast on the following poll relies on this type check.
            if (world.WallClock is ShiftedClock && !world.IsPaused)
            {
                frame.BackgroundChanged = true;
                _returnFrom = action;
            }
            else
            {
                world.Log.Warning($"Script line {action.Line}: this run's clock cannot skip time (or the game is in the background already); the absence is skipped");
            }

            return;
        }

        if (action.Kind == ScriptActionKind.ShiftHold)
        {
            _shiftHeld = action.Shift;
            // Assigned rather than combined, so letting Shift go also clears what the start of
            // this poll set.
            frame.ShiftHeld = _shiftHeld;
            return;
        }

        if (action.Kind == ScriptActionKind.Key)
        {
            frame.AddKeyPress(action.Key);
            frame.ShiftHeld |= action.Key.Shift;
            return;
        }

        if (action.Kind == ScriptActionKind.Pad)
        {
            frame.AddPadPress(action.Pad);
            frame.BackPressed |= action.Pad == PadButton.B;
            return;
        }

        if (action.Kind == ScriptActionKind.Rewarded)
        {
            if (RewardedRequested is { } request)
            {
                request(action);
            }
            else
            {
                world.Log.Warning($"Script line {action.Line}: nothing takes rewarded requests; the line is skipped");
            }

            return;
        }

        var position = action.Kind == ScriptActionKind.TapScreen ? action.Position : Locate(action);
        if (position is not { } press)
        {
            return;
        }

        // A shift-tap holds Shift from its press to its release, as a player's hand would.
        _shiftForTap = action.Shift;
        frame.ShiftHeld |= action.Shift;
        frame.PointerPosition = press;
        frame.PointerHeld = true;
        frame.AddPointerEvent(new PointerEvent(PointerEventKind.Down, press));
        // The release reuses this point, even if the target moves in between.
        _releaseAt = press;
    }

    /// <summary>
    /// Gives the window position to tap, or null after a warning. Canvas elements use their
    /// rectangle's centre; other objects are projected through the main camera.
    /// </summary>
    private Vector2? Locate(ScriptAction action)
    {
        var target = FindActive(world.Scenes.ActiveScene, action.Name!);
        if (target == null)
        {
            world.Log.Warning($"Script line {action.Line}: '{action.Name}' is not on screen at {action.Time:0.###} s; the tap is skipped");
            return null;
        }

        if (target.Transform is RectTransform rect && rect.FindRootCanvas() != null)
        {
            return rect.GetWindowRect().Center;
        }

        // The scene cannot be null here, because a target was found in it.
        var camera = MainCamera(world.Scenes.ActiveScene!);
        if (camera == null)
        {
            world.Log.Warning($"Script line {action.Line}: no camera shows '{action.Name}'; the tap is skipped");
            return null;
        }

        var screen = camera.WorldToScreenPoint(target.Transform.Position, world.Screen);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Searches depth first in root order and returns the first active match; failing that, the
    /// first inactive one, or null when nothing has the name.
    /// </summary>
    private static GameObject? FindActive(Scene? scene, string name)
    {
        if (scene == null)
        {
            return null;
        }

        GameObject? inactive = null;
        foreach (var root in scene.Roots)
        {
            var found = FindIn(root, name, ref inactive);
            if (found != null)
            {
                return found;
            }
        }

        return inactive;
    }

    private static GameObject? FindIn(GameObject node, string name, ref GameObject? inactive)
    {
        if (node.Name == name)
        {
            if (node.ActiveInHierarchy)
            {
                return node;
            }

            // Keeps only the first inactive match across all roots, while the search goes on for
            // an active one.
            inactive ??= node;
        }

        foreach (var child in node.Children)
        {
            var found = FindIn(child, name, ref inactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static Camera? MainCamera(Scene scene)
    {
        Camera? best = null;
        foreach (var camera in scene.FindComponents<Camera>())
        {
            // The strict comparison lets the earlier camera win a tie: depths 0, 2, 2 pick the
            // second.
            if (best == null || camera.Depth > best.Depth)
            {
                best = camera;
            }
        }

        return best;
    }
}
