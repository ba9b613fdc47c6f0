using System.Diagnostics.CodeAnalysis;
using System.Reactive.Subjects;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// The named parameters of one label's term ("LEVEL" → 12), kept on the label's object. A <see cref="LocalizedText"/>
/// on the same object renders its term with them and renders again on every change. Values are strings or numbers;
/// a number given with a format (the overload that takes a format) is formatted with the
/// culture of the language in force when the label is rendered. Main thread only.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The subject is completed and disposed in OnDestroy, the component's end of life.")]
public sealed class LabelParameters : Component
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private readonly Subject<LabelParameters> _changed = new();

    public IReadOnlyDictionary<string, object?> Values => _values;

    /// <summary>Fires after a parameter changed or <see cref="Refresh"/> was called.</summary>
    public IObservable<LabelParameters> Changed => _changed;

    /// <summary>Sets a parameter; the label is re-rendered at once unless <paramref name="refresh"/> is false.</summary>
    public void SetParameterValue(string name, object? value, bool refresh = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _values[name] = value;
        if (refresh)
        {
            Refresh();
        }
    }

    /// <summary>Sets a number shown with <paramref name="format"/> in the culture of the language ("N0": 1,000 / 1.000).</summary>
    public void SetParameterValue(string name, IFormattable value, string format, bool refresh = true) =>
        SetParameterValue(name, new FormattedValue(value, format), refresh);

    public bool TryGetParameterValue(string name, out object? value) => _values.TryGetValue(name, out value);

    public bool RemoveParameter(string name, bool refresh = true)
    {
        var removed = _values.Remove(name);
        if (removed && refresh)
        {
            Refresh();
        }

        return removed;
    }

    /// <summary>Asks the label to render again with the current values.</summary>
    public void Refresh() => _changed.OnNext(this);

    protected override void OnDestroy()
    {
        _changed.OnCompleted();
        _changed.Dispose();
    }
}
