using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine.UI;

/// <summary>
/// The city level of one environment, bought in the stations popup. Until that popup is in the scene nothing
/// binds its button, and the ladder only reports its level.
/// </summary>
public sealed class CityLevelStream : AIdleLevelStream
{
    public const string ButtonId = "CityId";
    public const string ObjectName = "CityLevel";

    protected override bool IsBuilding => true;

    [Inject]
    public void Init(
        [Id(ButtonId)][InjectOptional] Button? button,
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserLoggedStream userLoggedStream,
        ICityLevelConfigStream configStream,
        IEnvironmentConfigStream environmentConfigStream) =>
        Init(
            button?.OnClick ?? Observable.Never<Unit>(),
            userLoggedStream,
            static (user, env) => user.GetCityLevel(env),
            static (user, env, level) => user.SetCityLevel(env, level),
            ObjectName,
            configStream,
            environmentConfigStream,
            environmentId,
            CreditMovementReason.Custom,
            HapticType.None);
}
