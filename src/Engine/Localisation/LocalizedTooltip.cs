using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// Keeps a control's <see cref="Tooltip"/> in the player's language: the term with its arguments, again whenever the
/// language changes. Adds the tooltip to its object when there is none.
/// </summary>
public sealed class LocalizedTooltip(LocalisationManager localisation, string term, params object?[] arguments) : Component
{
    private IDisposable? _subscription;
    private Tooltip? _tooltip;

    public string Term { get; } = term;

    protected override void Awake() => _tooltip = GameObject.GetComponent<Tooltip>() ?? GameObject.AddComponent<Tooltip>();

    protected override void OnEnable()
    {
        _subscription = localisation.LanguageChanged.Subscribe(_ => Refresh());
        Refresh();
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void Refresh()
    {
        if (_tooltip != null)
        {
            _tooltip.Text = localisation.GetTerm(Term, arguments);
        }
    }
}
