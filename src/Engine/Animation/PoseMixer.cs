using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Animation;

/// <summary>
/// Blends the values of several clips onto the properties of one object tree. Each (path, property) pair is a slot;
/// a sample accumulates weight × value per slot and then writes each touched slot once. Where the weights add up
/// to less than 1 the rest of the weight keeps the property's current value; above 1 they are normalised.
/// Binding allocates; sampling does not.
/// </summary>
internal sealed class PoseMixer
{
    private readonly GameObject _root;
    private readonly Dictionary<string, AnimationTarget?> _targetsByPath = new(StringComparer.Ordinal);
    private readonly List<AnimationTarget> _targets = [];
    private readonly Dictionary<(string Path, AnimatedProperty Property), int> _slotIndex = [];
    private readonly List<Slot> _slots = [];

    public PoseMixer(GameObject root) => _root = root;

    /// <summary>Bumped by <see cref="Clear"/>; bindings made before it are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Slot per curve of the clip, -1 where the path or the component it needs is missing.</summary>
    public int[] Bind(AnimationClip clip)
    {
        var curves = clip.Curves;
        var map = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            map[i] = SlotFor(curves[i]);
        }

        return map;
    }

    /// <summary>Forgets every target (objects or components were added or removed); clips bind again on next use.</summary>
    public void Clear()
    {
        _targetsByPath.Clear();
        _targets.Clear();
        _slotIndex.Clear();
        _slots.Clear();
        Generation++;
    }

    public void Begin()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].Sum = 0f;
            _slots[i].Weight = 0f;
        }
    }

    /// <summary>Adds the clip's pose at <paramref name="time"/> with <paramref name="weight"/>.</summary>
    public void Accumulate(AnimationClip clip, int[] slots, float time, float weight)
    {
        var curves = clip.Curves;
        for (var i = 0; i < slots.Length; i++)
        {
            var slotIndex = slots[i];
            if (slotIndex < 0)
            {
                continue;
            }

            var slot = _slots[slotIndex];
            slot.Sum += curves[i].Curve.Evaluate(time) * weight;
            slot.Weight += weight;
        }
    }

    public void Apply()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.Weight <= 0f || slot.Target.GameObject.IsDestroyed)
            {
                continue;
            }

            var value = slot.Weight >= 1f
                ? slot.Sum / slot.Weight
                : slot.Sum + (slot.Target.Read(slot.Property) * (1f - slot.Weight));
            slot.Target.Write(slot.Property, value);
        }

        for (var i = 0; i < _targets.Count; i++)
        {
            _targets[i].FinishWrites();
        }
    }

    private int SlotFor(CurveBinding binding)
    {
        if (!AnimatedProperties.TryParse(binding.PropertyName, out var parsed))
        {
            return -1;
        }

        var property = parsed.Value;
        if (_slotIndex.TryGetValue((binding.Path, property), out var existing))
        {
            return existing;
        }

        var target = TargetFor(binding.Path);
        var index = -1;
        if (target != null && target.Supports(property))
        {
            index = _slots.Count;
            _slots.Add(new Slot(target, property));
        }

        _slotIndex[(binding.Path, property)] = index;
        return index;
    }

    private AnimationTarget? TargetFor(string path)
    {
        if (_targetsByPath.TryGetValue(path, out var known))
        {
            return known;
        }

        var obj = AnimationTarget.Resolve(_root, path);
        AnimationTarget? target = null;
        if (obj != null)
        {
            target = _targets.Find(t => t.GameObject == obj);
            if (target == null)
            {
                target = new AnimationTarget(obj);
                _targets.Add(target);
            }
        }

        _targetsByPath[path] = target;
        return target;
    }

    private sealed class Slot(AnimationTarget target, AnimatedProperty property)
    {
        public AnimationTarget Target { get; } = target;

        public AnimatedProperty Property { get; } = property;

        public float Sum { get; set; }

        public float Weight { get; set; }
    }
}
