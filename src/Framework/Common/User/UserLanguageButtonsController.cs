/*
 * Keeps the six language buttons in step with the player's language. Init builds a stream that
 * updates the buttons for each code from IUserLanguageSelectedStream, and Initialize subscribes to
 * it, so Init has to run first.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>Disables the button of the current language and enables the five others.</summary>
public sealed class UserLanguageButtonsController : BaseController
{
    private IObservable<string>? _observable;

    [Inject]
    public void Init(
        IUserLanguageSelectedStream language,
        [Id(LanguageSelectionStream.ButtonLangEnId)] Button en,
        [Id(LanguageSelectionStream.ButtonLangDeId)] Button de,
        [Id(LanguageSelectionStream.ButtonLangFrId)] Button fr,
        [Id(LanguageSelectionStream.ButtonLangItId)] Button it,
        [Id(LanguageSelectionStream.ButtonLangSpId)] Button sp,
        [Id(LanguageSelectionStream.ButtonLangPtId)] Button pt)
    {
        ArgumentNullException.ThrowIfNull(language);
        (Button Button, string Code)[] buttons =
        [
            (en, LanguageSelectionStream.enCode),
            (de, LanguageSelectionStream.deCode),
            (fr, LanguageSelectionStream.frCode),
            (it, LanguageSelectionStream.itCode),
            (sp, LanguageSelectionStream.spCode),
            (pt, LanguageSelectionStream.ptCode),
        ];
        // Do only attaches the update to the stream; no button changes until Initialize
        // subscribes.
        _observable = language.Do(code =>
        {
            // A code equal to deCode disables de and enables the other five, including the button
            // disabled before; a code outside the table enables all six.
            foreach (var (button, buttonCode) in buttons)
            {
                button.Interactable = buttonCode != code;
            }
        });
    }

    public override void Initialize() =>
        _disposable.Add((_observable ?? throw new InvalidOperationException($"{nameof(UserLanguageButtonsController)} was not injected.")).Subscribe());
}
