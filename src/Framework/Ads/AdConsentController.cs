using Ad.UserConsent;
using Corvane.Common;
using Corvane.Common.Rx;

namespace Ads;

/// <summary>
/// Hands the player's stored consent choice to the plug-in at start and on every change: "GdprState" 1 is accepted,
/// -1 declined; a player never asked is left to the plug-in's default.
/// </summary>
public sealed class AdConsentController(PrefsStream prefs, IAdUserConsentService consent) : BaseController
{
    public const string GdprStateKey = "GdprState";

    public override void Initialize() =>
        _disposable.Add(prefs.GetIntStreamForKey(GdprStateKey).Subscribe(state =>
        {
            if (state == 1)
            {
                consent.SetAccepted();
            }
            else if (state == -1)
            {
                consent.SetDeclined();
            }
        }));
}
