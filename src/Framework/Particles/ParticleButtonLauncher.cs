/*
 * Holds one click subscription between OnEnable and OnDisable, so enabling again does not stack a
 * second burst per click.
 */
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Particles;

/// <summary>While enabled, each click of <see cref="button"/> fires <see cref="particlesData"/> at <see cref="emissionPoint"/>.</summary>
public sealed class ParticleButtonLauncher : Component
{
    public Button? button;
    public Transform? emissionPoint;
    public ParticlesData particlesData;

    private IDisposable? _listener;

    protected override void OnEnable()
    {
        // Checked only on enabling: a button or emission point assigned later has no effect until
        // the next enable.
        if (button != null && emissionPoint != null)
        {
            _listener = button.OnClick.Subscribe(_ => particlesData.Emit(emissionPoint));
        }
    }

    protected override void OnDisable()
    {
        _listener?.Dispose();
        _listener = null;
    }
}
