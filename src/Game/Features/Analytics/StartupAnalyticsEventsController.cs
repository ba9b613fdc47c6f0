using System.Diagnostics.CodeAnalysis;
using System.Reactive.Linq;
using Corvane.Analytics;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>
/// Tells the analytics, the attribution and the crash reporter who the player is as soon as the profile is logged,
/// and sends the advertising identifier whenever it is new.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "The process-wide identifier is named as a shared static.")]
public sealed class StartupAnalyticsEventsController(
    IUserLoggedStream userLoggedStream,
    IAnalyticsService analytics,
    IAttributionService attribution,
    ICrashReporter crashReporter) : BaseController
{
    public const string EnvironmentKey = "environment";
    public const string EnvironmentValue = "prod";
    public const string AttributionUidKey = "uid";
    public const string CrashUserIdKey = "user_id";

    /// <summary>The key of the attribution identifier's user property and crash metadata.</summary>
    public const string AdidKey = "attribution_adid";

    private static readonly Lock AdidGate = new();

    /// <summary>The advertising identifier sent last in this process.</summary>
    private static string _SAVED_ADID = string.Empty;

    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;
    private static ICrashReporter? _crashReporter;

    private readonly IObservable<User> _userLoggedStream = userLoggedStream;

    /// <summary>Sends the attribution's advertising identifier when it is known and differs from the last one sent.</summary>
    public static void SetAdid()
    {
        lock (AdidGate)
        {
            var adid = _attribution?.GetAdid();
            if (string.IsNullOrEmpty(adid) || adid == _SAVED_ADID)
            {
                return;
            }

            _SAVED_ADID = adid;
            _analytics?.SetUserProperty(AdidKey, adid);
            _crashReporter?.SetUserMetadata(AdidKey, adid);
        }
    }

    public override void Initialize()
    {
        lock (AdidGate)
        {
            (_analytics, _attribution, _crashReporter) = (analytics, attribution, crashReporter);
        }

        _disposable.Add(_userLoggedStream.Subscribe(user =>
        {
            analytics.SetUserId(user.Guid);
            analytics.SetUserProperty(EnvironmentKey, EnvironmentValue);
            attribution.AddCallbackParameter(AttributionUidKey, user.Guid);
            crashReporter.SetUserMetadata(CrashUserIdKey, user.Guid);
            crashReporter.SetUserMetadata(EnvironmentKey, EnvironmentValue);
            SetAdid();
        }));
    }
}
