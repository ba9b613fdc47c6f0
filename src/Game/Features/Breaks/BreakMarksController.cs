using System.Reactive.Linq;
using Ads.House;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Localisation;

/// <summary>
/// Writes the length of a rewarded break, in whole seconds rounded up, on every break mark: at the start, when the
/// break's settings change and when the language does. The text is set only then, never as a mark is shown.
/// </summary>
public sealed class BreakMarksController(
    [Id(BreakMarksInstaller.MarksId)] BreakMark[] marks,
    IHouseBreakConfigStream configs,
    LocalisationManager localisation) : BaseController
{
    public const string LengthTerm = "game/rewarded/BreakLength";

    public override void Initialize() =>
        _disposable.Add(configs
            .Select(static config => (int)MathF.Ceiling(config.rewardedSeconds))
            .CombineLatest(localisation.LanguageChanged.Select(static _ => true).StartWith(true), static (seconds, _) => seconds)
            .Subscribe(Write));

    private void Write(int seconds)
    {
        var text = localisation.GetTerm(LengthTerm, seconds);
        foreach (var mark in marks)
        {
            if (mark._length != null)
            {
                mark._length.Value = text;
            }
        }
    }
}
