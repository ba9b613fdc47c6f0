using System.Numerics;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Pooling;

/// <summary>
/// Reusable copies of a template object. <see cref="Take"/> hands out a free copy (or clones a new one), placed and
/// active; <see cref="GiveBack(GameObject)"/> deactivates it and parks it under the pool's holder object. A delayed
/// give-back runs on the scheduler given at construction (game time, inside the frame) and only returns the copy
/// if it has not been given back and taken again in the meantime.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameObjectCloner _cloner;
    private readonly IScheduler _scheduler;
    private readonly Stack<GameObject> _free = new();
    private readonly Dictionary<GameObject, long> _leases = [];
    private readonly HashSet<GameObject> _all = [];
    private long _nextLease;

    /// <param name="template">The object to copy; it stays as it is (deactivate it yourself if it lives in the scene).</param>
    /// <param name="scene">The scene the copies and the holder live in.</param>
    /// <param name="scheduler">Clock of delayed give-backs (the world's frame scheduler).</param>
    /// <param name="cloner">Copies the template; a plain cloner when none is given.</param>
    public ObjectPool(GameObject template, Scene scene, IScheduler scheduler, GameObjectCloner? cloner = null, int preload = 0)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentOutOfRangeException.ThrowIfNegative(preload);
        Template = template;
        _scheduler = scheduler;
        _cloner = cloner ?? new GameObjectCloner();
        if (!_cloner.CanClone(template, out var problem))
        {
            throw new ArgumentException($"The pool cannot copy '{template.Name}': {problem}", nameof(template));
        }

        Holder = scene.CreateRoot($"Pool ({template.Name})");
        Holder.SetActive(false);
        for (var i = 0; i < preload; i++)
        {
            var copy = CreateCopy();
            copy.SetActive(false);
            _free.Push(copy);
        }
    }

    public GameObject Template { get; }

    /// <summary>Inactive root under which the free copies wait.</summary>
    public GameObject Holder { get; }

    /// <summary>Copies currently taken.</summary>
    public int CountActive => _leases.Count;

    public int CountInactive => _free.Count;

    public int CountAll => _all.Count;

    /// <summary>
    /// A copy at a world position and rotation, under <paramref name="parent"/> (a root of the scene when null),
    /// active, with the template's local scale.
    /// </summary>
    public GameObject Take(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TakeFree() ?? CreateCopy();
        copy.SetParent(parent?.GameObject);
        if (parent == null)
        {
            Holder.Scene?.AddRoot(copy);
        }

        copy.Transform.LocalScale = Template.Transform.LocalScale;
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        _leases[copy] = ++_nextLease;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Deactivates a taken copy and keeps it for reuse; nothing happens for a copy that is already free.</summary>
    /// <exception cref="ArgumentException">The object is not a copy of this pool.</exception>
    public void GiveBack(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_all.Contains(instance))
        {
            throw new ArgumentException($"'{instance.Name}' was not made by the pool of '{Template.Name}'.", nameof(instance));
        }

        if (!_leases.Remove(instance))
        {
            return;
        }

        if (instance.IsDestroyed)
        {
            _all.Remove(instance);
            return;
        }

        instance.SetActive(false);
        instance.SetParent(Holder);
        _free.Push(instance);
    }

    /// <summary>Gives the copy back after <paramref name="delaySeconds"/> of the scheduler's time, unless it was given back (and perhaps taken again) before.</summary>
    /// <returns>A handle that cancels the delayed give-back.</returns>
    public IDisposable GiveBack(GameObject instance, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_leases.TryGetValue(instance, out var lease))
        {
            return Disposable.Empty;
        }

        var delay = TimeSpan.FromSeconds(Math.Max(0f, delaySeconds));
        return _scheduler.Schedule((Pool: this, Instance: instance, Lease: lease), delay, static (_, s) =>
        {
            if (s.Pool._leases.TryGetValue(s.Instance, out var current) && current == s.Lease)
            {
                s.Pool.GiveBack(s.Instance);
            }

            return Disposable.Empty;
        });
    }

    private GameObject? TakeFree()
    {
        while (_free.TryPop(out var copy))
        {
            if (!copy.IsDestroyed)
            {
                return copy;
            }

            _all.Remove(copy);
        }

        return null;
    }

    private GameObject CreateCopy()
    {
        var copy = _cloner.Clone(Template, Holder, null);
        _all.Add(copy);
        return copy;
    }
}
