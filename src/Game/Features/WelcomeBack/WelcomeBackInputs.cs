using Corvane.Common.User;

/// <summary>Everything an offline payment is computed from: the profile and the configuration records it needs.</summary>
public sealed record WelcomeBackInputs(
    User User,
    SpeedConfig Speed,
    TicketConfig Ticket,
    OfflineConfig Offline,
    EnvironmentLevelConfig Station,
    EnvironmentLevelConfig City,
    EnvironmentLevelConfig Life,
    EnvironmentLevelConfig Work,
    EnvironmentConfig Environment);
