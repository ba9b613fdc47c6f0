using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Particles;

/// <summary>
/// The station's reward effect: a particle burst with the amount rising from the effect's own place. Arrivals that
/// come close together are told apart: an arrival within <see cref="MergeSeconds"/> of the newest text adds to that
/// text, and each new text starts in the next of a few lanes side by side, so a fast train's amounts never pile up.
/// </summary>
public sealed class MoneyEffectBehaviour : TextEffectBehaviour
{
    /// <summary>An arrival this soon after the newest text adds to it instead of starting another.</summary>
    public const float MergeSeconds = 0.35f;

    // Sideways starting places along the camera's right, in world units: the middle first, then either side.
    private static readonly float[] Lanes = [0f, -0.9f, 0.9f];

    public ParticleSystem? _particleSystem;

    /// <summary>The camera's right axis in world space: the lanes stand across the view. The world's X unless set.</summary>
    public Vector3 LaneAxis { get; set; } = Vector3.UnitX;

    private readonly AmountTexts _texts = new();
    private WorldText? _newest;
    private double _newestAt = double.NegativeInfinity;
    private long _newestAmount;
    private int _nextLane;

    public void Play(string amountAsString)
    {
        _particleSystem?.Play();
        Play(amountAsString, Vector3.Zero, Quaternion.Identity, Vector3.One, Transform);
    }

    /// <summary>Shows "+" and <paramref name="amount"/>: in the newest text when it has only just started, else in a new one.</summary>
    public void PlayAmount(long amount)
    {
        _particleSystem?.Play();
        var now = World?.Time.Time ?? 0d;
        if (_newest is { GameObject.ActiveInHierarchy: true } newest && now - _newestAt < MergeSeconds)
        {
            _newestAmount += amount;
            newest.Value = _texts.Of(_newestAmount);
            return;
        }

        var lane = Lanes[_nextLane];
        _nextLane = (_nextLane + 1) % Lanes.Length;
        _newest = Play(_texts.Of(amount), LocalOffset(lane), Quaternion.Identity, Vector3.One, Transform);
        _newestAt = now;
        _newestAmount = amount;
    }

    // The lane's world offset in the effect's own space (the texts are its children).
    private Vector3 LocalOffset(float lane)
    {
        if (lane == 0f)
        {
            return Vector3.Zero;
        }

        Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
        return Vector3.TransformNormal(LaneAxis * lane, toLocal);
    }
}
