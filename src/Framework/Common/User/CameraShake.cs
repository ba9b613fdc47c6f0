using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Corvane.Common.User;

/// <summary>
/// Shakes its object (the game camera) by a <see cref="HapticShakeProfile"/>, on real time, after every other
/// update of the frame. The offset is added on top of wherever the object was put; a newer shake replaces the
/// current one.
/// </summary>
public sealed class CameraShake : Component
{
    private HapticShakeProfile? _profile;
    private double _startedAt;
    private Vector3 _applied;
    private Vector3 _lastWritten;

    /// <summary>The pattern shaking now (null when still).</summary>
    public HapticShakeProfile? Current => _profile;

    /// <summary>The offset applied in the last frame.</summary>
    public Vector3 AppliedOffset => _applied;

    public void Shake(HapticShakeProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        _profile = profile;
        _startedAt = Now();
    }

    protected override void LateUpdate()
    {
        if (_profile == null && _applied == Vector3.Zero)
        {
            return;
        }

        var position = Transform.LocalPosition;
        var basePosition = position == _lastWritten ? position - _applied : position;
        var offset = Vector3.Zero;
        if (_profile is { } profile)
        {
            var elapsed = (float)(Now() - _startedAt);
            if (elapsed >= profile.TotalSeconds)
            {
                _profile = null;
            }
            else
            {
                offset = Vector3.Transform(profile.OffsetAt(elapsed), Transform.LocalRotation);
            }
        }

        _applied = offset;
        _lastWritten = basePosition + offset;
        Transform.LocalPosition = _lastWritten;
    }

    protected override void OnDisable()
    {
        if (_applied != Vector3.Zero && Transform.LocalPosition == _lastWritten)
        {
            Transform.LocalPosition -= _applied;
        }

        _applied = Vector3.Zero;
        _profile = null;
    }

    private double Now() => World?.Time.UnscaledTime ?? 0d;
}
