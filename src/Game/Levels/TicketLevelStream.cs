/*
 * Supplies the inherited ladder logic with what is specific to tickets: the button's clicks, the
 * ticket configuration, and delegates that load and store the level on the user for a given
 * environment.
 */
using Corvane.Common.Composition;
using Corvane.Common.User;

/// <summary>The ticket level of one environment, bought from the ticket-revenue footer button.</summary>
public sealed class TicketLevelStream : AIdleLevelStream
{
    public const string ObjectName = "TicketLevel";

    /// <summary>
    /// The delegates receive the environment as an argument and capture nothing, which is why they
    /// can be static.
    /// </summary>
    [Inject]
    public void Init(
        [Id(LevelHudIds.TicketRevenueButtonId)] FooterButtonBehaviour button,
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserLoggedStream userLoggedStream,
        ITicketConfigStream configStream,
        IEnvironmentConfigStream environmentConfigStream) =>
        Init(
            button.OnClick,
            userLoggedStream,
            static (user, env) => user.GetTicketLevel(env),
            static (user, env, level) => user.SetTicketLevel(env, level),
            ObjectName,
            configStream,
            environmentConfigStream,
            environmentId,
            CreditMovementReason.Progression,
            HapticType.Success);
}
