using Tovrins.Engine.Particles;

namespace Corvane.Theme;

/// <summary>The colour gradient of the trail on the same object.</summary>
public sealed class TrailGradientThemedBehaviour : GradientThemedBehaviour
{
    private TrailRenderer? _trail;

    private TrailRenderer Trail => _trail ?? throw new InvalidOperationException(
        $"{nameof(TrailGradientThemedBehaviour)} on '{GameObject.Name}' has no trail on its object.");

    public override Gradient GetGradient() => Trail.ColorGradient;

    // A copy, so that a later change to the trail never reaches into the theme's own gradient.
    public override void SetGradient(Gradient gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        Trail.ColorGradient = gradient.Clone();
    }

    protected override void Awake() => _trail = GameObject.GetComponent<TrailRenderer>();
}
