using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Localisation;

namespace Corvane.Common.User;

/// <summary>
/// The player's language: each chosen code is applied to the localisation and stored in the logged profile, which
/// is saved; merged with the language of each profile as it is logged. Runs its side effects once per choice, and
/// only once something subscribes.
/// </summary>
public sealed class UserLanguageSelectedStream : RepeatableStream<string>, IUserLanguageSelectedStream
{
    [Inject]
    public void Init(ILanguageSelectionStream selection, IUserLoggedStream loggedUser, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(selection);
        ArgumentNullException.ThrowIfNull(loggedUser);
        ArgumentNullException.ThrowIfNull(localisation);
        var applied = selection
            .WithLatestFromToTuple(loggedUser)
            .Select(pair =>
            {
                var (code, user) = pair;
                localisation.CurrentLanguageCode = code;
                user.LanguageChanged();
                return user.Language;
            });
        SetObservable(applied.Merge(loggedUser.Select(static user => user.Language)));
    }
}
