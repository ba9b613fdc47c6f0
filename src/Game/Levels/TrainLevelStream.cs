/*
 * Connects the train-length button to the inherited ladder logic, with the level held on the user
 * and reached through a getter and a setter keyed by environment.
 */
using Corvane.Common.Composition;
using Corvane.Common.User;

/// <summary>The train-length level of one environment, bought from the train-length footer button.</summary>
public sealed class TrainLevelStream : AIdleLevelStream
{
    public const string ObjectName = "TrainLevel";

    /// <summary>
    /// Both ids are resolved by injection: the button by its HUD id, the environment number by the
    /// id that ties this instance to one environment.
    /// </summary>
    [Inject]
    public void Init(
        [Id(LevelHudIds.TrainLengthButtonId)] FooterButtonBehaviour button,
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserLoggedStream userLoggedStream,
        ITrainLengthConfigStream configStream,
        IEnvironmentConfigStream environmentConfigStream) =>
        Init(
            button.OnClick,
            userLoggedStream,
            static (user, env) => user.GetTrainLevel(env),
            static (user, env, level) => user.SetTrainLevel(env, level),
            ObjectName,
            configStream,
            environmentConfigStream,
            environmentId,
            CreditMovementReason.Progression,
            HapticType.Success);
}
