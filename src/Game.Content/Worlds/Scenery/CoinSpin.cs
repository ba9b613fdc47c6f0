using System.Numerics;
using Tovrins.Engine.Scenes;

/// <summary>Turns a coin about its vertical axis and lets it bob, so waiting coins catch the eye.</summary>
public sealed class CoinSpin : Component
{
    private Vector3 _base;
    private float _time;

    public float DegreesPerSecond { get; set; } = 120f;

    public float BobHeight { get; set; } = 0.12f;

    protected override void Awake() => _base = Transform.LocalPosition;

    protected override void Update()
    {
        var dt = World?.Time.DeltaTime ?? 0f;
        _time += dt;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * DegreesPerSecond * (MathF.PI / 180f));
        Transform.LocalPosition = _base + new Vector3(0f, MathF.Sin(_time * 2.2f) * BobHeight, 0f);
    }
}
