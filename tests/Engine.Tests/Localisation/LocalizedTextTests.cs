/*
 * Checks that a label component keeps its text in step with the term, the parameters and the
 * language. The constructor puts the text and the parameter component on one object, and each test
 * then adds the localised text that writes to them. Changes arrive through the component, the
 * parameters or a language switch, and the result is read from the text's value.
 */
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Engine.Tests.Localisation;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly LocalisationManager _manager = new(TestTables.Sample(), NullLog.Instance);
    private readonly GameObject _label = new("LevelLabel", null, new RectTransform());
    private readonly Text _text;
    private readonly LabelParameters _parameters;

    public LocalizedTextTests()
    {
        _text = _label.AddComponent<Text>();
        _parameters = _label.AddComponent<LabelParameters>();
    }

    public void Dispose() => _manager.Dispose();

    [Fact]
    public void The_label_follows_its_parameters_and_the_language_and_reformats_numbers_on_a_switch()
    {
        _label.AddComponent(new LocalizedText(_manager, _text, "game/hud/Level"));

        // The number is kept with its format and not as finished text, so the switch to French can
        // regroup 1000 with a no-break space.
        _parameters.SetParameterValue("LEVEL", 1000, "N0");
        Assert.Equal("Level 1,000", _text.Value);
        _manager.SetLanguage("fr");
        Assert.Equal("Niveau 1\u00A0000", _text.Value);
        // With refresh off the value is stored but the label keeps its old text until Refresh is
        // called.
        _parameters.SetParameterValue("LEVEL", "2", refresh: false);
        Assert.Equal("Niveau 1\u00A0000", _text.Value);
        _parameters.Refresh();
        Assert.Equal("Niveau 2", _text.Value);
    }

    [Fact]
    public void A_disabled_label_is_not_rendered_and_catches_up_when_enabled_again()
    {
        var localized = _label.AddComponent(new LocalizedText(_manager, _text, "game/coinsBoost/current"));
        localized.SetArguments(30, 0);
        Assert.Equal("30:00", _text.Value);

        // Arguments, language and term all change while the label is off, and enabling must render
        // once from the latest state. German has no text for Close, so the English one appears.
        // The switch to Italian afterwards proves that the label is listening again.
        localized.Enabled = false;
        localized.SetArguments(2, 5);
        _manager.SetLanguage("de");
        localized.Term = "game/popup/common/Close";
        Assert.Equal("30:00", _text.Value);

        localized.Enabled = true;
        Assert.Equal("Close", _text.Value);
        _manager.SetLanguage("it");
        Assert.Equal("Chiudi", _text.Value);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        _label.AddComponent(new LocalizedText(_manager, _text, "game/popup/common/Close"));

        GameObject.Destroy(_label);
        _manager.SetLanguage("es");

        // A label still listening would now show "Cerrar".
        Assert.Equal("Close", _text.Value);
    }
}
