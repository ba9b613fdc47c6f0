using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

/// <summary>
/// Floating texts from a pool: each one shows an amount, plays the template's default clip (the rise and fade) and
/// goes back to the pool when the clip has played. A newer text draws over the older ones still in the air.
/// The template is an object with a <see cref="LegacyAnimation"/> whose first child carries a <see cref="WorldText"/>.
/// </summary>
public class TextEffectBehaviour : Component
{
    public ObjectPool? _animatedTextObjectPool;
    public float _textAnimationDuration;
    public int _textBaseSortingOrder;
    private bool _measured;

    public int InstancesInUse => _animatedTextObjectPool?.CountActive ?? 0;

    /// <summary>
    /// Shows <paramref name="amountAsString"/> at <paramref name="position"/> and <paramref name="rotation"/>: world
    /// values without a parent, values local to <paramref name="parent"/> with one.
    /// </summary>
    public void Play(string amountAsString, Vector3 position, Quaternion rotation, Vector3 scale, Transform? parent)
    {
        var pool = _animatedTextObjectPool ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' has no text pool.");
        Measure();
        var instance = pool.Take(position, rotation, parent);
        if (parent != null)
        {
            instance.Transform.LocalPosition = position;
            instance.Transform.LocalRotation = rotation;
        }

        instance.Transform.LocalScale = scale;
        if (instance.Children.Count > 0 && instance.Children[0].GetComponent<WorldText>() is { } text)
        {
            text.Value = amountAsString;
            text.SortingOrder = _textBaseSortingOrder + pool.CountActive;
        }

        if (instance.GetComponent<LegacyAnimation>() is { } animation)
        {
            animation.Stop();
            animation.Play();
        }

        pool.GiveBack(instance, _textAnimationDuration);
    }

    protected override void Awake() => Measure();

    private void Measure()
    {
        if (_measured || _animatedTextObjectPool == null)
        {
            return;
        }

        _measured = true;
        var template = _animatedTextObjectPool.Template;
        _textAnimationDuration = template.GetComponent<LegacyAnimation>()?.Clip?.Length ?? _textAnimationDuration;
        if (template.Children.Count > 0 && template.Children[0].GetComponent<WorldText>() is { } text)
        {
            _textBaseSortingOrder = text.SortingOrder;
        }
    }
}
