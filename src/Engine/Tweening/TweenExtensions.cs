/*
 * Builds a tween with the matching Tweens factory, plays it on the manager reached through the
 * component's game object, scene and world, and returns it for further settings. Play only
 * registers the tween, and its start value is read in a later manager update, so settings chained
 * directly after the call are in place before it moves. The setters change the given tween and
 * return that same instance under its own type.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Tweening;

/// <summary>
/// Tweens made and played at once on the tween manager of the component's world, and fluent settings. A component
/// outside any world has no manager: make the tween with <see cref="Tweens"/> and play it yourself.
/// </summary>
public static class TweenExtensions
{
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        ManagerOf(graphic).Play(Tweens.Color(graphic, endValue, duration));

    public static ValueTween<float> TweenAlpha(this Graphic graphic, float endAlpha, float duration) =>
        ManagerOf(graphic).Play(Tweens.Alpha(graphic, endAlpha, duration));

    public static ValueTween<Color> TweenTint(this MeshRenderer renderer, Color endValue, float duration) =>
        ManagerOf(renderer).Play(Tweens.Tint(renderer, endValue, duration));

    public static ValueTween<Vector2> TweenPivot(this RectTransform rect, Vector2 endValue, float duration) =>
        ManagerOf(rect.GameObject).Play(Tweens.Pivot(rect, endValue, duration));

    public static ValueTween<float> TweenPivotY(this RectTransform rect, float endValue, float duration) =>
        ManagerOf(rect.GameObject).Play(Tweens.PivotY(rect, endValue, duration));

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        ManagerOf(transform.GameObject).Play(Tweens.LocalPosition(transform, endValue, duration));

    /// <summary>
    /// Ease is read at each step of a ValueTween, so changing it mid-run makes the value jump; a
    /// Sequence ignores it.
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    /// <summary>
    /// Call it before the tween goes into a sequence, because Sequence.Insert reads Delay once to
    /// work out the sequence's length.
    /// </summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Delay = seconds;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// With false, a finished tween stays in its manager, counts as live and still matches Kill and
    /// IsTweening until it is killed.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Run on unscaled (real) time.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UseUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>
    /// Actions add up and run in the order added; one added after completion does not run.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.AddOnComplete(action);
        return tween;
    }

    private static TweenManager ManagerOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return ManagerOf(component.GameObject);
    }

    private static TweenManager ManagerOf(GameObject gameObject)
    {
        // A missing object, scene or world ends in this exception before a tween is made, because
        // callers resolve the manager first.
        var world = gameObject?.Scene?.World
            ?? throw new InvalidOperationException($"'{gameObject?.Name}' is in no world, so it has no tween manager; play the tween on one yourself.");
        return world.Tweens;
    }
}
