namespace Tovrins.Engine.Tweening;

/// <summary>Moves a value from what it is when the tween starts to <see cref="EndValue"/>, through a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = endValue;
        StartValue = default!;
    }

    /// <summary>The value taken when the tween started.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    protected override void OnStart() => StartValue = _getter();

    protected override void Apply(float localTime, float progress) =>
        _setter(_lerp(StartValue, EndValue, Easing.Evaluate(Ease, progress)));
}
