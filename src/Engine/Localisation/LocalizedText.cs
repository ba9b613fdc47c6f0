using System.Reactive.Linq;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// Keeps a <see cref="Text"/> showing a term in the current language: rendered when enabled, and again whenever the
/// language, the term, its positional arguments or the object's <see cref="LabelParameters"/> change. While the
/// component is disabled nothing is rendered; enabling it catches up. Main thread only.
/// </summary>
public sealed class LocalizedText : Component
{
    private readonly LocalisationManager _localisation;
    private object?[] _arguments = [];
    private string _term;
    private IDisposable? _subscriptions;

    /// <param name="parameters">The label's named parameters; null looks for a <see cref="LabelParameters"/> on the same object.</param>
    public LocalizedText(LocalisationManager localisation, Text target, string term, LabelParameters? parameters = null)
    {
        _localisation = localisation;
        Target = target;
        _term = term;
        Parameters = parameters;
    }

    public Text Target { get; }

    public LabelParameters? Parameters { get; private set; }

    public string Term
    {
        get => _term;
        set
        {
            _term = value;
            RefreshIfLive();
        }
    }

    /// <summary>Values of the term's positional placeholders ({0}, {1}).</summary>
    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments;
        RefreshIfLive();
    }

    /// <summary>Renders the term into the text now, whatever changed or not.</summary>
    public void Refresh() =>
        Target.Value = Parameters == null
            ? _localisation.GetTerm(_term, _arguments)
            : _localisation.GetTerm(_term, Parameters.Values, _arguments);

    protected override void Awake() => Parameters ??= GameObject.GetComponent<LabelParameters>();

    protected override void OnEnable()
    {
        var changes = _localisation.LanguageChanged.Select(_ => true);
        if (Parameters != null)
        {
            changes = changes.Merge(Parameters.Changed.Select(_ => true));
        }

        _subscriptions = changes.Subscribe(_ => Refresh());
        Refresh();
    }

    protected override void OnDisable()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private void RefreshIfLive()
    {
        if (_subscriptions != null)
        {
            Refresh();
        }
    }
}
