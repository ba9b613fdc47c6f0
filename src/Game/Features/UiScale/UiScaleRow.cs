using Corvane.Common.Composition;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The settings' UI-scale row: the smaller and larger buttons step the scale through <see cref="UiScaleSetting"/>,
/// and the value shows the size in percent, also when the keys changed it. Greys a button out at its end of the range.
/// </summary>
public sealed class UiScaleRow : Component
{
    public const string RowName = "UiScaleRow";
    public const string SmallerName = "UiScaleSmaller";
    public const string LargerName = "UiScaleLarger";
    public const string LabelTerm = "game/popup/settings/UiScale";
    public const string ValueTerm = "game/popup/settings/UiScaleValue";

    public Button? _smaller;
    public Button? _larger;
    public Text? _value;

    private readonly List<IDisposable> _subscriptions = [];
    private UiScaleSetting? _setting;
    private LocalisationManager? _localisation;
    private int _shown = -1;
    private string? _language;

    [Inject]
    public void Init(UiScaleSetting setting, LocalisationManager localisation)
    {
        _setting = setting;
        _localisation = localisation;
    }

    protected override void Start()
    {
        if (_setting is not { } setting)
        {
            return;
        }

        if (_smaller != null)
        {
            _subscriptions.Add(_smaller.OnClick.Subscribe(_ => setting.Smaller()));
        }

        if (_larger != null)
        {
            _subscriptions.Add(_larger.OnClick.Subscribe(_ => setting.Larger()));
        }
    }

    // The keys change the scale too: the row follows whatever the setting holds; texts only when it changed.
    protected override void Update()
    {
        if (_setting is not { } setting || _value == null || _localisation == null)
        {
            return;
        }

        var percent = setting.Percent;
        var language = _localisation.CurrentLanguageCode;
        if (percent == _shown && string.Equals(language, _language, StringComparison.Ordinal))
        {
            return;
        }

        _shown = percent;
        _language = language;
        _value.Value = _localisation.GetTerm(ValueTerm, percent);
        _smaller?.Interactable = percent > UiScaleSetting.Choices[0];
        _larger?.Interactable = percent < UiScaleSetting.Choices[^1];
    }

    protected override void OnDestroy()
    {
        _subscriptions.ForEach(static s => s.Dispose());
        _subscriptions.Clear();
    }
}
