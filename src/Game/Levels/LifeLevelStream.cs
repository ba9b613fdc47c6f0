using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine.UI;

/// <summary>
/// The life level of one environment, bought in the stations popup. Until that popup is in the scene nothing
/// binds its button, and the ladder only reports its level.
/// </summary>
public sealed class LifeLevelStream : AIdleLevelStream
{
    public const string ButtonId = "LifeId";
    public const string ObjectName = "LifeLevel";

    protected override bool IsBuilding => true;

    [Inject]
    public void Init(
        [Id(ButtonId)][InjectOptional] Button? button,
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserLoggedStream userLoggedStream,
        ILifeLevelConfigStream configStream,
        IEnvironmentConfigStream environmentConfigStream) =>
        Init(
            button?.OnClick ?? Observable.Never<Unit>(),
            userLoggedStream,
            static (user, env) => user.GetLifeLevel(env),
            static (user, env, level) => user.SetLifeLevel(env, level),
            ObjectName,
            configStream,
            environmentConfigStream,
            environmentId,
            CreditMovementReason.Custom,
            HapticType.None);
}
