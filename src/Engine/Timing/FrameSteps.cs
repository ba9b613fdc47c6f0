using System.Reactive;
using System.Reactive.Subjects;

namespace Tovrins.Engine.Timing;

/// <summary>
/// The world's named per-frame work. Each step ticks once per frame, after Update, and the steps tick in the order
/// the game declares, so which piece of work runs first never depends on which was built first. Before an order is
/// declared (a world built for one component's test) the steps tick in the order they were first asked for; once it
/// is declared, a step it does not name is refused with the list it would belong to. Nothing is allocated per frame.
/// Steps may be asked for and declared from any thread (the game is put together on a worker while the window
/// opens); they tick on the thread that runs the frames.
/// </summary>
public sealed class FrameSteps : IDisposable
{
    /// <summary>The host's measurements of the frame: last, once the game's work is done.</summary>
    public const string Reports = "Reports";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Subject<Unit>> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];
    private volatile Subject<Unit>[] _ticking = [];
    private bool _declared;

    /// <summary>The steps in the order they tick: the declared order, once there is one.</summary>
    public IReadOnlyList<string> Order
    {
        get
        {
            lock (_gate)
            {
                return [.. _names];
            }
        }
    }

    /// <summary>Whether work listens to <paramref name="step"/> now.</summary>
    public bool HasWork(string step)
    {
        lock (_gate)
        {
            return _byName.TryGetValue(step, out var ticks) && ticks.HasObservers;
        }
    }

    /// <summary>The ticks of <paramref name="step"/>, once per frame in its place.</summary>
    /// <exception cref="InvalidOperationException">An order is declared and does not name the step.</exception>
    public IObservable<Unit> Of(string step)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(step);
        lock (_gate)
        {
            if (_byName.TryGetValue(step, out var ticks))
            {
                return ticks;
            }

            if (_declared)
            {
                throw new InvalidOperationException($"The frame step '{step}' is not in the declared frame order ({string.Join(", ", _names)}): declare it where its work belongs.");
            }

            return Add(step);
        }
    }

    /// <summary>Fixes the order of the steps. Declaring the same order again changes nothing.</summary>
    /// <exception cref="ArgumentException">The order names a step twice, or leaves out one already asked for, or differs from the one declared.</exception>
    public void Declare(IReadOnlyList<string> order)
    {
        ArgumentNullException.ThrowIfNull(order);
        lock (_gate)
        {
            if (_declared)
            {
                if (!order.SequenceEqual(_names))
                {
                    throw new ArgumentException($"The frame order is declared already ({string.Join(", ", _names)}).", nameof(order));
                }

                return;
            }

            if (order.GroupBy(step => step, StringComparer.Ordinal).FirstOrDefault(group => group.Count() > 1) is { } twice)
            {
                throw new ArgumentException($"The frame order names the step '{twice.Key}' twice.", nameof(order));
            }

            if (_names.FirstOrDefault(step => !order.Contains(step)) is { } missing)
            {
                throw new ArgumentException($"The frame order leaves out the step '{missing}', which already has work.", nameof(order));
            }

            var asked = new Dictionary<string, Subject<Unit>>(_byName, StringComparer.Ordinal);
            _byName.Clear();
            _names.Clear();
            foreach (var step in order)
            {
                _byName[step] = asked.TryGetValue(step, out var ticks) ? ticks : new Subject<Unit>();
                _names.Add(step);
            }

            _ticking = [.. _names.Select(step => _byName[step])];
            _declared = true;
        }
    }

    /// <summary>Ticks every step once, in order.</summary>
    public void Tick()
    {
        var ticking = _ticking;
        for (var i = 0; i < ticking.Length; i++)
        {
            ticking[i].OnNext(Unit.Default);
        }
    }

    public void Dispose()
    {
        foreach (var ticks in _ticking)
        {
            ticks.Dispose();
        }
    }

    private Subject<Unit> Add(string step)
    {
        var ticks = new Subject<Unit>();
        _byName[step] = ticks;
        _ticking = [.. _ticking, ticks];
        _names.Add(step);
        return ticks;
    }
}
