using System.Diagnostics.CodeAnalysis;
using Ad.UserConsent;
using Corvane.Analytics;
using Corvane.Common.Composition;

namespace Corvane.Common;

/// <summary>
/// The player's stored consent to recording play statistics: 1 accepted, -1 declined, no key while the player has not
/// answered. Nothing is recorded until the player accepts. Stored in the preference store of the run; <see cref="StateStream"/> publishes it.
/// An instance reads the store it is given (the run's own, when the container makes it) and falls back to the
/// process-wide one, which another game started in the same process may have taken over.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "The record's name is the consent's own.")]
public sealed class GDPR(IAdUserConsentService adUserConsentService, PrefsStream? prefs = null) : IInitializable
{
    public const string GdprStateKey = "GdprState";
    public const string UserPropertyKey = "gdpr";
    public const int Accepted = 1;
    public const int Declined = -1;

    private readonly IAdUserConsentService _adUserConsentService = adUserConsentService;

    /// <summary>The store this instance reads and the consent switch writes.</summary>
    public PrefsStream Prefs => prefs ?? PrefsStream._INSTANCE;

    /// <summary>True exactly when the stored state is accepted; never asked reads as false.</summary>
    public static bool WasAccepted => IsAccepted(PrefsStream._INSTANCE);

    /// <summary>The stored state now and at every change: 1, -1, or 0 while the player was never asked.</summary>
    public static IObservable<int> StateStream => PrefsStream._INSTANCE.GetIntStreamForKey(GdprStateKey);

    /// <summary>
    /// True exactly when no state is stored. It stores nothing: only the player's own answer is kept, so a run that
    /// ends while the question is on screen asks again at the next start and records nothing meanwhile.
    /// </summary>
    public static bool ShouldShow() => ShouldShow(PrefsStream._INSTANCE);

    /// <summary>Stores the player's choice and tells the analytics ("Yes", "Close" or "No").</summary>
    public static void SetAccepted(bool accepted, bool closed) =>
        SetAccepted(PrefsStream._INSTANCE, AnalyticsService._INSTANCE, accepted, closed);

    /// <summary><see cref="WasAccepted"/> on the given store.</summary>
    public static bool IsAccepted(PrefsStream prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetIntValue(GdprStateKey, 0) == Accepted;
    }

    /// <summary>True when the player was asked already (a state is stored); asks nothing and stores nothing.</summary>
    public static bool HasState(PrefsStream prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetIntValue(GdprStateKey, 0) != 0;
    }

    /// <summary><see cref="ShouldShow()"/> on the given store.</summary>
    public static bool ShouldShow(PrefsStream prefs) => !HasState(prefs);

    /// <summary><see cref="SetAccepted(bool, bool)"/> on the given store and analytics.</summary>
    public static void SetAccepted(PrefsStream prefs, IAnalyticsService analytics, bool accepted, bool closed)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(analytics);
        prefs.SetIntValue(GdprStateKey, accepted ? Accepted : Declined);
        analytics.SetUserProperty(UserPropertyKey, !accepted ? "No" : closed ? "Close" : "Yes");
    }

    /// <summary>Hands the stored choice to the ad plug-in; with no stored state it does nothing.</summary>
    public void SetState()
    {
        var state = Prefs.GetIntValue(GdprStateKey, 0);
        if (state == 0)
        {
            return;
        }

        if (state == Accepted)
        {
            _adUserConsentService.SetAccepted();
        }
        else
        {
            _adUserConsentService.SetDeclined();
        }
    }

    public void Initialize() => SetState();
}
