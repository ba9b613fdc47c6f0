using Localization;

namespace Notifications;

/// <summary>The notifications to schedule, one list per language.</summary>
public sealed record LocalNotificationConfig(
    LocalNotificationScheduleArray en,
    LocalNotificationScheduleArray fr,
    LocalNotificationScheduleArray de,
    LocalNotificationScheduleArray sp,
    LocalNotificationScheduleArray it,
    LocalNotificationScheduleArray pt)
{
    /// <summary>The list of the language <paramref name="code"/> stands for; English for any other code.</summary>
    public LocalNotificationScheduleArray GetLocalNotificationSchedule(LocaleCode? code) =>
        ReferenceEquals(code, LocaleCode.De) ? de
        : ReferenceEquals(code, LocaleCode.Fr) ? fr
        : ReferenceEquals(code, LocaleCode.Sp) ? sp
        : ReferenceEquals(code, LocaleCode.It) ? it
        : ReferenceEquals(code, LocaleCode.Pt) ? pt
        : en;
}
