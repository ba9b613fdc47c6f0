using System.Numerics;
using Tovrins.Engine.Scenes;

/// <summary>
/// Makes its object swell and settle back once, in real time: the answer of a button whose purchase went through.
/// Scale only, so the button keeps taking taps while it pops.
/// </summary>
public sealed class ButtonPop : Component
{
    public const float Seconds = 0.3f;

    // Small enough that the swollen button stays clear of its neighbours and takes none of their taps.
    public float _peak = 1.06f;

    private Vector3 _rest = Vector3.One;
    private float _age = -1f;

    public bool IsPlaying => _age >= 0f;

    public void Play()
    {
        if (!IsPlaying)
        {
            _rest = Transform.LocalScale;
        }

        _age = 0f;
    }

    protected override void Update()
    {
        if (!IsPlaying || World is not { } world)
        {
            return;
        }

        _age += world.Time.UnscaledDeltaTime;
        var k = _age / Seconds;
        if (k >= 1f)
        {
            Transform.LocalScale = _rest;
            _age = -1f;
            return;
        }

        Transform.LocalScale = _rest * (1f + ((_peak - 1f) * MathF.Sin(MathF.PI * k)));
    }
}
