/*
 * Binds the speed ladder of one environment to its button by handing the inherited Init the
 * clicks, the configurations and two delegates that read and write the level on the user.
 */
using Corvane.Common.Composition;
using Corvane.Common.User;

/// <summary>The train-speed level of one environment, bought from the train-speed footer button.</summary>
public sealed class SpeedLevelStream : AIdleLevelStream
{
    public const string ObjectName = "SpeedLevel";

    /// <summary>
    /// The inner call passes ten arguments, so it resolves to the inherited overload, not back to
    /// this method.
    /// </summary>
    [Inject]
    public void Init(
        [Id(LevelHudIds.TrainSpeedButtonId)] FooterButtonBehaviour button,
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserLoggedStream userLoggedStream,
        ISpeedConfigStream configStream,
        IEnvironmentConfigStream environmentConfigStream) =>
        Init(
            button.OnClick,
            userLoggedStream,
            static (user, env) => user.GetSpeedLevel(env),
            static (user, env, level) => user.SetSpeedLevel(env, level),
            ObjectName,
            configStream,
            environmentConfigStream,
            environmentId,
            CreditMovementReason.Progression,
            HapticType.Success);
}
