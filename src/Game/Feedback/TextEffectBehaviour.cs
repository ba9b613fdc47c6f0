using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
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

    /// <summary>The outline of every text played from now on; the template's own while null (set by the theme).</summary>
    public Color? OutlineColor { get; set; }

    public int InstancesInUse => _animatedTextObjectPool?.CountActive ?? 0;

    /// <summary>
    /// Shows <paramref name="amountAsString"/> at <paramref name="position"/> and <paramref name="rotation"/>: world
    /// values without a parent, values local to <paramref name="parent"/> with one. Returns the text shown, which
    /// stays this text's until the clip has played.
    /// </summary>
    public WorldText? Play(string amountAsString, Vector3 position, Quaternion rotation, Vector3 scale, Transform? parent)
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
        var text = instance.Children.Count > 0 ? instance.Children[0].GetComponent<WorldText>() : null;
        if (text != null)
        {
            text.Value = amountAsString;
            text.SortingOrder = _textBaseSortingOrder + pool.CountActive;
            if (OutlineColor is { } outline)
            {
                text.OutlineColor = outline;
            }
        }

        if (instance.GetComponent<LegacyAnimation>() is { } animation)
        {
            animation.Stop();
            animation.Play();
        }

        pool.GiveBack(instance, _textAnimationDuration);
        return text;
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
