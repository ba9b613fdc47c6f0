/*
 * Pairs a getter and a setter with a blend function to form a ValueTween. The general factories
 * take the delegates from the caller and leave Target unset; the others wrap them with lambdas
 * over one object and set it as Target, which is how TweenManager finds the tween in Kill and
 * IsTweening. Nothing is read or written here: the getter runs once when the tween starts, the
 * setter on each step after that.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Tweening;

/// <summary>Tweens that are made but not yet played (play them, or put them in a sequence). Each has its object as target.</summary>
public static class Tweens
{
    /// <summary>
    /// The weight is not clamped, so a back ease can pass the end: from 0 to 10 at weight 1.1 gives
    /// 11.
    /// </summary>
    public static ValueTween<float> Float(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>
    /// The type is written in full in the lambda because the plain name would mean this method
    /// there.
    /// </summary>
    public static ValueTween<Vector2> Vector2(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t));

    public static ValueTween<Vector3> Vector3(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t));

    public static ValueTween<Color> Color(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, LerpColor);

    /// <summary>The colour of an image or text.</summary>
    public static ValueTween<Color> Color(Graphic graphic, Color endValue, float duration)
    {
        // Checked here because the lambdas do not touch the graphic until the tween starts, which
        // may be many frames later.
        ArgumentNullException.ThrowIfNull(graphic);
        var tween = Color(() => graphic.Color, c => graphic.Color = c, endValue, duration);
        tween.Target = graphic;
        return tween;
    }

    /// <summary>The alpha of an image or text, its colour kept.</summary>
    public static ValueTween<float> Alpha(Graphic graphic, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        // The setter reads the colour afresh on each step, so red, green and blue changes made
        // elsewhere during the tween are not overwritten.
        var tween = Float(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration);
        tween.Target = graphic;
        return tween;
    }

    /// <summary>The tint of a mesh renderer (white when it has none).</summary>
    public static ValueTween<Color> Tint(MeshRenderer renderer, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // A null tint only counts as white for the start value; from the first step on the
        // renderer has a tint of its own.
        var tween = Color(() => renderer.Tint ?? Rendering.Color.White, c => renderer.Tint = c, endValue, duration);
        tween.Target = renderer;
        return tween;
    }

    public static ValueTween<Vector2> Pivot(RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var tween = Vector2(() => rect.Pivot, p => rect.Pivot = p, endValue, duration);
        tween.Target = rect;
        return tween;
    }

    /// <summary>The vertical pivot only; the horizontal one is left as it is.</summary>
    public static ValueTween<float> PivotY(RectTransform rect, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Pivot returns a copy of a struct, so the whole vector is written back, with X as it is
        // at that step.
        var tween = Float(() => rect.Pivot.Y, y => rect.Pivot = rect.Pivot with { Y = y }, endValue, duration);
        tween.Target = rect;
        return tween;
    }

    public static ValueTween<Vector2> AnchoredPosition(RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var tween = Vector2(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration);
        tween.Target = rect;
        return tween;
    }

    /// <summary>
    /// Moves appended to one sequence follow on from each other: with ends 5 and then 8, the second
    /// reads its start when it begins and runs from 5 to 8.
    /// </summary>
    public static ValueTween<Vector3> LocalPosition(Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = Vector3(() => transform.LocalPosition, p => transform.LocalPosition = p, endValue, duration);
        tween.Target = transform;
        return tween;
    }

    /// <summary>
    /// A back ease can take the scale past its end: from 1 to 0 with OutBack, the halfway weight of
    /// about 1.088 gives -0.088.
    /// </summary>
    public static ValueTween<Vector3> LocalScale(Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = Vector3(() => transform.LocalScale, s => transform.LocalScale = s, endValue, duration);
        tween.Target = transform;
        return tween;
    }

    /// <summary>Channels blended without clamping, so back eases may overshoot.</summary>
    private static Color LerpColor(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));
}
