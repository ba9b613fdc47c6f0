/*
 * Turns a tween's linear progress into the blend weight that ValueTween passes to its lerp; it
 * keeps no state, so the result depends only on the ease and progress given.
 */
namespace Tovrins.Engine.Tweening;

/// <summary>The ease functions: progress 0-1 in, eased progress out (0 at 0, 1 at 1; back eases overshoot).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: InBack at 0.5 gives 0.25 * (1.35079 - 1.70158), about
    /// -0.088, so the value first moves away from its end.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - ((1f - t) * (1f - t) * (1f - t)),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t)),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => 1f + ((t - 1f) * (t - 1f) * (((BackOvershoot + 1f) * (t - 1f)) + BackOvershoot)),
            _ => t,
        };
    }
}
