namespace Tovrins.Engine.Tweening;

/// <summary>
/// A time line of tweens and callbacks. Items run in the order of their times (items of the same time in the
/// order they were added), so a callback placed after a tween's end sees the tween finished even when one long
/// frame jumps over both. Each callback fires once. The sequence is as long as its last item (or interval) and,
/// like any tween, is killed when it completes unless <see cref="Tween.AutoKill"/> is off.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _end;
    private float _lastTweenStart;
    private bool _locked;

    public Sequence()
        : base(0f) => Ease = Ease.Linear;

    public override float Duration => _end;

    /// <summary>Adds a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(_end, tween);

    /// <summary>Adds a tween starting with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastTweenStart, tween);

    /// <summary>Places a tween at a time of the sequence; it takes its start value when it starts.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.IsNested || tween.IsKilled)
        {
            throw new ArgumentException("A tween can sit in one sequence only, and a killed tween cannot be added.", nameof(tween));
        }

        CheckTime(time);
        tween.Manager?.Detach(tween);
        tween.IsNested = true;
        Add(new Item(time, tween, null));
        _lastTweenStart = time;
        _end = MathF.Max(_end, time + tween.Delay + tween.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        _end += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    /// <summary>Calls <paramref name="callback"/> once when the sequence reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(time);
        Add(new Item(time, null, callback));
        _end = MathF.Max(_end, time);
        return this;
    }

    protected override void OnStart() => _locked = true;

    protected override void Apply(float localTime, float progress)
    {
        for (var i = 0; i < _items.Count && !IsKilled; i++)
        {
            var item = _items[i];
            if (localTime < item.Time || item.Done)
            {
                continue;
            }

            if (item.Callback != null)
            {
                item.Done = true;
                item.Callback();
            }
            else if (item.Tween != null)
            {
                item.Tween.GotoElapsed(localTime - item.Time);
                item.Done = item.Tween.IsComplete || item.Tween.IsKilled;
            }
        }
    }

    private void Add(Item item)
    {
        if (_locked)
        {
            throw new InvalidOperationException("Items cannot be added to a sequence that has started.");
        }

        var index = _items.Count;
        while (index > 0 && _items[index - 1].Time > item.Time)
        {
            index--;
        }

        _items.Insert(index, item);
    }

    private static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "Times in a sequence are finite seconds, 0 or more.");
        }
    }

    private sealed class Item(float time, Tween? tween, Action? callback)
    {
        public float Time { get; } = time;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Done { get; set; }
    }
}
