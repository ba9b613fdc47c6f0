using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Rx;
using Localization;
using Notifications.Contracts;
using Tovrins.Engine;

namespace Notifications;

/// <summary>
/// Registers the notification list of the current language at start and again at every return of the player (see
/// <see cref="PlayerAway"/>), so the delays always count from the latest return; the service cancels the previous
/// registration first. Nothing is registered before both a configuration and a language exist.
/// </summary>
public sealed class LocalNotificationController(
    ILocalNotificationConfigStream localNotificationConfig,
    ILanguageSelectedStream languageSelected,
    World world,
    IScheduler mainThread) : BaseController
{
    private readonly ILocalNotificationConfigStream _localNotificationConfig = localNotificationConfig;
    private readonly ILanguageSelectedStream _languageSelected = languageSelected;

    public override void Initialize()
    {
        var resumed = PlayerAway.Since(world).Skip(1).Where(static since => since == null).StartWith((DateTimeOffset?)null);
        _disposable.Add(_localNotificationConfig
            .CombineLatestSelectLeft(NotificationService.NotificationEnabledStream().WhereTrue())
            .CombineLatestSelectLeft(resumed)
            .CombineLatest(_languageSelected, static (config, code) => config.GetLocalNotificationSchedule(code))
            .ObserveOn(mainThread)
            .Subscribe(array => NotificationService.RegisterLocalNotification(array.schedule, null)));
    }
}
