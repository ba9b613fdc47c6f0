using System.Reactive;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// A footer upgrade button: its level label, its price, what its next level gives, and three looks — enabled
/// (affordable), disabled (too dear) and maxed. The parts are set up by the scene, as an editor would.
/// </summary>
public sealed class FooterButtonBehaviour : Component
{
    public const string LevelParameter = "LEVEL";

    /// <summary>While Shift is held the next-level line says how many levels a tap would buy.</summary>
    public const string BulkTerm = "game/footer/Bulk";
    public const string CountParameter = "COUNT";

    public Button? _button;
    public LabelParameters? _levelLocalizationParams;
    public Image? _enabledImage;
    public Text? _enabledText;
    public Image? _disabledImage;
    public Text? _disabledText;
    public Image? _maxedImage;
    public Text? _maxedText;
    public LocalizedText? _nextLevelText;
    public LabelParameters? _nextLevelParams;

    // The HUD re-evaluates the buttons after every credit change; unchanged values are not written again.
    private int _shownLevel = -1;
    private int? _shownPrice;
    private NextLevelGain? _shownGain;
    private int? _shownBulk;

    public enum State
    {
        Enabled = 0,
        Disabled = 1,
        Maxed = 2,
    }

    /// <summary>The button's click event.</summary>
    public IObservable<Unit> OnClick =>
        (_button ?? throw new InvalidOperationException($"The footer button '{GameObject.Name}' has no button.")).OnClick;

    /// <summary>Shows <paramref name="level"/> + 1 with grouped digits.</summary>
    public void SetLevel(int level)
    {
        if (_levelLocalizationParams == null || level == _shownLevel)
        {
            return;
        }

        _levelLocalizationParams.SetParameterValue(LevelParameter, level + 1, "N0");
        _shownLevel = level;
    }

    /// <summary>Writes the abbreviated price into the enabled and the disabled text.</summary>
    public void SetPrice(int price)
    {
        if (price == _shownPrice)
        {
            return;
        }

        _shownPrice = price;
        var text = NumberAbbreviationExtension.Abbreviate(price, _enabledText?.Value ?? _disabledText?.Value);
        if (_enabledText != null)
        {
            _enabledText.Value = text;
        }

        if (_disabledText != null)
        {
            _disabledText.Value = text;
        }
    }

    /// <summary>Shows what the next level gives (in the current language, and again after a language change).</summary>
    public void SetNextLevel(NextLevelGain gain)
    {
        if (_nextLevelText == null || gain == _shownGain)
        {
            return;
        }

        _shownGain = gain;
        if (_shownBulk == null)
        {
            ShowGain(gain);
        }
    }

    /// <summary>
    /// With a count, the next-level line says how many levels a bulk tap buys now; without one (Shift let go, or the
    /// ladder at its top) it says again what the next level gives.
    /// </summary>
    public void SetBulkCount(int? count)
    {
        if (_nextLevelText == null || count == _shownBulk)
        {
            return;
        }

        _shownBulk = count;
        if (count is { } levels)
        {
            _nextLevelParams?.SetParameterValue(CountParameter, levels, "N0", refresh: false);
            _nextLevelText.Term = BulkTerm;
            _nextLevelText.Enabled = true;
        }
        else if (_shownGain is { } gain)
        {
            ShowGain(gain);
        }
    }

    private void ShowGain(NextLevelGain gain)
    {
        var text = _nextLevelText!;
        if (gain.Term.Length == 0)
        {
            text.Enabled = false;
            text.Target.Value = string.Empty;
            return;
        }

        _nextLevelParams?.SetParameterValue(NextLevelGain.ValueParameter, gain.Value, "0.#", refresh: false);
        text.Term = gain.Term;
        text.Enabled = true;
    }

    public void SetState(State state)
    {
        if (state is not (State.Enabled or State.Disabled or State.Maxed))
        {
            return;
        }

        var enabled = state == State.Enabled;
        var disabled = state == State.Disabled;
        var maxed = state == State.Maxed;
        Switch(_button, enabled);
        Switch(_enabledImage, enabled);
        Switch(_enabledText, enabled);
        Switch(_disabledImage, disabled);
        Switch(_disabledText, disabled);
        Switch(_maxedImage, maxed);
        Switch(_maxedText, maxed);
    }

    protected override void Awake() => SetState(State.Enabled);

    private static void Switch(Component? part, bool on)
    {
        if (part != null)
        {
            part.Enabled = on;
        }
    }
}
