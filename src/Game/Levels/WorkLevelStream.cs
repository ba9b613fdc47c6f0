using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine.UI;

/// <summary>
/// The work level of one environment, bought in the stations popup. Until that popup is in the scene nothing
/// binds its button, and the ladder only reports its level.
/// </summary>
public sealed class WorkLevelStream : AIdleLevelStream
{
    public const string ButtonId = "WorkId";
    public const string ObjectName = "WorkLevel";

    protected override bool IsBuilding => true;

    [Inject]
    public void Init(
        [Id(ButtonId)][InjectOptional] Button? button,
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserLoggedStream userLoggedStream,
        IWorkLevelConfigStream configStream,
        IEnvironmentConfigStream environmentConfigStream) =>
        Init(
            button?.OnClick ?? Observable.Never<Unit>(),
            userLoggedStream,
            static (user, env) => user.GetWorkLevel(env),
            static (user, env, level) => user.SetWorkLevel(env, level),
            ObjectName,
            configStream,
            environmentConfigStream,
            environmentId,
            CreditMovementReason.Custom,
            HapticType.None);
}
